using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Share;

/// <summary>A button that opens its address when clicked; without an address it is a plain button.</summary>
public class LinkButton : Button
{
    public string Url = "";

    public LinkButton() => OnClick += OpenUrl;

    private void OpenUrl()
    {
        if (!string.IsNullOrEmpty(Url)) LinkOpener.OpenURL(Url);
    }
}

namespace Skarvelo.Game.Ui.Share;

/// <summary>A piece of a label's text that opens an address when clicked.</summary>
public sealed class TextLink
{
    public string Label = "";
    public string Url = "";
}

using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>The about screen: a scrolling text with the app's version filled in.</summary>
public class AboutMenuController : EscHandlerWindow
{
    public ProgramGlobal? ProgramGlobal;
    public ScrollRect? ScrollView;

    /// <summary>The scrolling text; the scroll content is made as tall as it is.</summary>
    public Text? AboutText;

    /// <summary>Its scene text is a format with "{0}" where the version goes.</summary>
    public Text? TextVersion;

    protected override void Awake()
    {
        EnsureNotNull(ScrollView, TextVersion);
        if (TextVersion is null) return;
        // A non-empty version on the root wins, then the platform's; with neither, the placeholder
        // becomes empty text.
        string version = ProgramGlobal?.AppVersion is { Length: > 0 } v ? v : World?.Platform.AppVersion ?? "";
        try
        {
            // The result overwrites the format, so this works only once per label; a malformed
            // format throws before the assignment and leaves the text as it was.
            TextVersion.Value = string.Format(TextVersion.Value, version);
        }
        catch (FormatException)
        {
            Mydebug.LogWarning(this, "The version label's text is not a format: " + TextVersion.Value);
        }
    }

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        if (ScrollView is null) return;
        // The text's length depends on the face found on this machine: the content follows it, so every line can be reached.
        if (AboutText is not null && ScrollView.Content is { } content)
            content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, AboutText.Layout.TextSize.Y + 40f);
        ScrollView.StopMovement();
        ScrollView.VerticalNormalizedPosition = 1f;
    }

    public void ButtonBack_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        Close();
    }
}

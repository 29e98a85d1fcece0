using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Share;

/// <summary>
/// Opens the link under the pointer in a label with embedded links. Each link is a piece of the
/// label's text and the address it stands for.
/// </summary>
public class LinkOpener : CommonComponent, IPointerClickHandler
{
    public const string NOT_OPENED_FORMAT = "Could not open \"{0}\": no program here opens it; the address is on the clipboard.";
    public const string REFUSED_FORMAT = "Refused to open \"{0}\": only http, https and mailto addresses are opened.";

    public Text? Text;
    public Canvas? Canvas;

    /// <summary>The canvas's camera; none, since the game's canvas is drawn as a screen overlay.</summary>
    public Camera? Camera;

    public List<TextLink> Links = new();

    protected override void Awake()
    {
        Text ??= GetComponent<Text>();
        EnsureNotNull(Text);
        if (Text is not null) Text.RaycastTarget = true;
        Canvas = GetComponentInParent<Canvas>();
        Camera = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var url = FindLinkAt(eventData.Position);
        if (!string.IsNullOrEmpty(url)) OpenURL(url);
    }

    /// <summary>The address of the link drawn at a world point; none between links.</summary>
    public string? FindLinkAt(Vector2 worldPoint)
    {
        if (Text is null) return null;
        var rt = Text.RectTransform;
        var local = rt.InverseTransformPoint(worldPoint) - rt.Rect.Min;
        var glyphs = Text.Layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Generous vertically: a glyph box is only as tall as its ink.
            var box = new Rect(g.Position.X, g.Position.Y - Text.FontSize * 0.25f, g.Position.Width, g.Position.Height + Text.FontSize * 0.5f);
            if (box.Contains(local)) return LinkOfChar(g.CharIndex);
        }
        return null;
    }

    private string? LinkOfChar(int charIndex)
    {
        string value = Text!.Value;
        foreach (var link in Links)
        {
            if (string.IsNullOrEmpty(link.Label)) continue;
            for (int at = value.IndexOf(link.Label, StringComparison.Ordinal); at >= 0; at = value.IndexOf(link.Label, at + 1, StringComparison.Ordinal))
                if (charIndex >= at && charIndex < at + link.Label.Length) return link.Url;
        }
        return null;
    }

    /// <summary>
    /// Hands a web or mail address to the system; anything else is refused and logged. The system answers
    /// later, on a coming frame: <paramref name="opened"/> hears whether the address opened, and when it did
    /// not, the address goes to the clipboard and the player is told so. False when the address was refused
    /// or the system has already said it cannot open it.
    /// </summary>
    public static bool OpenURL(string? url, Action<bool>? opened = null)
    {
        var world = GameWorld.Current;
        if (!IsAllowed(url))
        {
            // Logged in every build: a refused address is worth knowing about.
            Log.Warning(string.Format(REFUSED_FORMAT, url));
            opened?.Invoke(false);
            return false;
        }
        if (world is null)
        {
            opened?.Invoke(false);
            return false;
        }
        bool failed = false;
        TaskHandback.Of(world).When(world.Platform.OpenUrlAsync(url!), ok =>
        {
            if (!ok)
            {
                failed = true;
                NotOpened(world, url!);
            }
            opened?.Invoke(ok);
        }, false);
        return !failed;
    }

    private static void NotOpened(World world, string url)
    {
        Log.Warning(string.Format(NOT_OPENED_FORMAT, url));
        string address = AddressToShow(url);
        world.Platform.ClipboardText = address;
        if (ShareHelper.The is { IsDestroyed: false } helper && helper.World == world) helper.ShowLinkNotice(address);
    }

    /// <summary>
    /// What a player can use by hand: a page's address as it is, a mail link's recipient only (its encoded
    /// subject and body would fill the screen and mean nothing typed into a mail program).
    /// </summary>
    public static string AddressToShow(string url)
    {
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return url;
        string to = url["mailto:".Length..];
        int query = to.IndexOf('?');
        if (query >= 0) to = to[..query];
        to = Uri.UnescapeDataString(to);
        return to.Length > 0 ? to : url;
    }

    /// <summary>Web pages and mail only: a link must never start a program or open a local file.</summary>
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (char c in url)
            if (char.IsControl(c) || c == ' ') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == "mailto";
    }
}

using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Game.Ui.Share;

/// <summary>
/// Shares a text (and a picture) or opens a rating page, then waits for the player to come back:
/// a dimming blocker covers the screen until the window regains focus or the blocker is clicked, and
/// the time that passed decides between the finished and the cancelled callback. On the desktop the
/// share sheet is the clipboard: the text is copied there, the picture written to the data folder,
/// and a notice on the blocker says so.
/// </summary>
public class ShareHelper : CommonComponent
{
    public const string SCREENSHOT_FILE_NAME = "/screenshot.jpg";
    public const string BLOCKER_NAME = "ShareHelper.BackgroundClicker";
    public const float SHARE_CANCEL_SECONDS = 8f;
    public const float RATE_CANCEL_SECONDS = 5f;
    public const int JPEG_QUALITY = 90;

    public const string NOTICE_TEXT_FORMAT = "Copied to your clipboard:\n{0}";
    public const string LINK_NOTICE_TITLE = "Could not open the link";
    public const string NOTICE_PICTURE_FORMAT = "\n\nPicture saved as {0} in\n{1}";

    [ThreadStatic] public static ShareHelper? The;

    protected DateTime cancelBeforeThisTimeUTC = DateTime.UtcNow;

    /// <summary>The app's picture, shared by <see cref="ShareDefaultPicture"/>.</summary>
    public Texture? DefaultPicture;

    public SceneObject? BackgroundClickBlocker;

    protected Action? actionToCallOnFinished;
    protected Action? actionToCallOnCanceled;

    /// <summary>The notice shown on the blocker after a share, cloned from the scene; its texts are filled in.</summary>
    public SceneObject? Notice;
    public Text? NoticeTitle;
    public Text? NoticeText;

    /// <summary>The wall clock; tests replace it.</summary>
    public Func<DateTime> UtcNow = static () => DateTime.UtcNow;

    private IPlatform? _platform;
    private EscHandlerWindow? _silencedWindow;
    private bool _shareAfterDraw;
    private (string Text, string AppName, string Title, Action? Finished, Action? Canceled) _pendingShot;

    public DateTime CancelBeforeThisTimeUTC => cancelBeforeThisTimeUTC;

    public bool IsWaiting => !IsNullSafe(BackgroundClickBlocker);

    protected override void Awake()
    {
        // A helper left behind by an earlier world on this thread is no rival.
        if (The is { IsDestroyed: false } other && other != this && other.World == World)
            throw new InvalidOperationException("ERROR-2679");
        The = this;
        cancelBeforeThisTimeUTC = UtcNow();
        if (DefaultPicture is null)
            Mydebug.LogWarning(this, "ShareHelper.DefaultPicture == null. You won't be able to share the app via Instagram.");
        else if (DefaultPicture is RenderTexture { PixelsCurrent: false })
            Mydebug.LogError(this, "ShareHelper.DefaultPicture.isReadable == false. You won't be able to share it.");
        _platform = World?.Platform;
        if (_platform is not null) _platform.FocusChanged += OnApplicationFocus;
        HookRoot();
    }

    protected override void Start() => HookRoot();

    protected override void OnDestroy()
    {
        if (_platform is not null) _platform.FocusChanged -= OnApplicationFocus;
        if (The == this) The = null;
    }

    // The root's share button shares through this helper.
    private void HookRoot()
    {
        if (ProgramGlobal.The is { } root) root.ShareDefaultPicture = (text, appName, title) => ShareDefaultPicture(text, appName, title, null, null);
    }

    public void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled) =>
        Share(shareText, appName, sharePopupTitle, DefaultPicture, onFinished, onCanceled);

    public void Share(string shareText, string appName, string sharePopupTitle, Texture? picture, Action? onFinished, Action? onCanceled)
    {
        actionToCallOnFinished = onFinished;
        actionToCallOnCanceled = onCanceled;
        cancelBeforeThisTimeUTC = UtcNow().AddSeconds(SHARE_CANCEL_SECONDS);
        CreateBackgroundClicker();

        string? picturePath = null;
        if (picture is not null)
        {
            // The encoder writes RGB without alpha, so no converted copy is needed first.
            picturePath = (World?.Platform.PersistentDataPath ?? "") + SCREENSHOT_FILE_NAME;
            ImageCodec.SaveJpeg(picture, picturePath, JPEG_QUALITY);
        }
        ShareOnDesktop(sharePopupTitle, appName, shareText, picturePath);
    }

    /// <summary>Shares a capture of the screen as it is drawn at the end of this frame.</summary>
    public void TakeScreenshotAndShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled)
    {
        _pendingShot = (shareText, appName, sharePopupTitle, onFinished, onCanceled);
        _shareAfterDraw = true;
    }

    public void Rate(string appUrl, Action? onFinished, Action? onCanceled)
    {
        actionToCallOnFinished = onFinished;
        actionToCallOnCanceled = onCanceled;
        cancelBeforeThisTimeUTC = UtcNow().AddSeconds(RATE_CANCEL_SECONDS);
        CreateBackgroundClicker();
        LinkOpener.OpenURL(appUrl);
    }

    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && IsWaiting) BackgroundClickBlocker_Clicked();
    }

    public void BackgroundClickBlocker_Clicked()
    {
        if (UtcNow() < cancelBeforeThisTimeUTC)
        {
            var canceled = actionToCallOnCanceled;
            actionToCallOnCanceled = null;
            canceled?.Invoke();
        }
        else
        {
            var finished = actionToCallOnFinished;
            actionToCallOnFinished = null;
            finished?.Invoke();
        }
        RemoveBackgroundClicker();
    }

    public void CreateBackgroundClicker()
    {
        var canvas = FindCanvas();
        if (canvas is null)
        {
            Mydebug.LogError(this, "ShareHelper.CreateBackgroundClicker(): Failed, because cannot find any canvas");
            return;
        }
        RemoveBackgroundClicker();
        var blocker = new SceneObject(BLOCKER_NAME, canvas.SceneObject);
        blocker.RectTransform.Stretch();
        var image = blocker.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0.4f);
        image.RaycastTarget = true;
        var button = blocker.AddComponent<Button>();
        button.PressedScale = 1f;
        button.Transition = Transition.None;
        button.OnClick += BackgroundClickBlocker_Clicked;
        BackgroundClickBlocker = blocker;

        // The window underneath must not take the Escape meant for the blocker.
        _silencedWindow = World is { } w ? WindowFocus.TopWindow(w) : null;
        if (_silencedWindow is not null) _silencedWindow.handleUserInputKeysWaitFrame = int.MaxValue;
        if (World is { } world)
        {
            EventSystem.Of(world).FocusRoot = blocker;
            EventSystem.Of(world).SetSelected(button);
        }
    }

    public void RemoveBackgroundClicker()
    {
        if (IsNullSafe(BackgroundClickBlocker)) return;
        BackgroundClickBlocker!.Destroy();
        BackgroundClickBlocker = null;
        if (_silencedWindow is { IsDestroyed: false } window) window.handleUserInputKeysWaitFrame = EscHandlerWindow.RESHOW_ESCAPE_WAIT_FRAMES;
        _silencedWindow = null;
        if (World is { } world) WindowFocus.Of(world).Invalidate();
    }

    protected override void Update()
    {
        if (IsWaiting && World!.Input.GetKeyDown(Key.Escape)) BackgroundClickBlocker_Clicked();
    }

    protected override void LateUpdate()
    {
        if (!_shareAfterDraw) return;
        // The capture is the frame presented last; asked for in an earlier frame, that one is complete.
        _shareAfterDraw = false;
        var p = _pendingShot;
        _pendingShot = default;
        string path = Path.Combine(Path.GetTempPath(), $"skarvelo-capture-{Environment.ProcessId}.png");
        Texture? capture = null;
        try
        {
            if (World?.Platform.SaveScreenshot(path) == true) capture = ImageCodec.LoadPng(path);
        }
        catch (Exception ex)
        {
            Mydebug.LogWarning(this, "The screen capture failed: " + ex.Message);
        }
        finally
        {
            if (File.Exists(path)) File.Delete(path);
        }
        Share(p.Text, p.AppName, p.Title, capture, p.Finished, p.Canceled);
    }

    // The desktop's share sheet: the text goes to the clipboard and the notice tells where everything went.
    private void ShareOnDesktop(string title, string subject, string text, string? picturePath)
    {
        if (World is { } w) w.Platform.ClipboardText = text;
        Mydebug.Log(this, $"Shared \"{subject}\": text on the clipboard{(picturePath is null ? "" : ", picture at " + picturePath)}.");
        string body = string.Format(NOTICE_TEXT_FORMAT, text) + (picturePath is null ? "" : string.Format(NOTICE_PICTURE_FORMAT, Path.GetFileName(picturePath), Path.GetDirectoryName(picturePath)));
        ShowNotice(title, body);
    }

    /// <summary>Tells the player that a link did not open and where its address went (the caller put it on the clipboard).</summary>
    public void ShowLinkNotice(string url)
    {
        if (!IsWaiting)
        {
            actionToCallOnFinished = actionToCallOnCanceled = null;
            CreateBackgroundClicker();
        }
        ShowNotice(LINK_NOTICE_TITLE, string.Format(NOTICE_TEXT_FORMAT, url));
    }

    private void ShowNotice(string title, string body)
    {
        if (IsNullSafe(Notice) || IsNullSafe(BackgroundClickBlocker)) return;
        // A notice already on the blocker gives way to the new one.
        foreach (var old in BackgroundClickBlocker!.Children.ToArray()) old.Destroy();
        var notice = SceneObject.Instantiate(Notice!, BackgroundClickBlocker);
        notice.SetActive(true);
        if (Counterpart(NoticeTitle, notice) is { } titleLabel) titleLabel.Value = title;
        if (Counterpart(NoticeText, notice) is { } textLabel)
        {
            textLabel.Value = body;
            FitPanelToText(textLabel);
        }
    }

    // The panel is laid out for the longest text; the room a shorter one leaves is taken out between the
    // text and the line at the panel's foot, so no gap opens above "go back".
    private static void FitPanelToText(Text text)
    {
        var panel = text.SceneObject.Parent;
        if (panel is null || panel.ChildCount < 2) return;
        var rt = text.RectTransform;
        float spare = rt.SizeDelta.Y - text.Layout.TextSize.Y - 30f;
        if (spare <= 1f) return;
        SceneObject foot = panel.Children[0];
        foreach (var child in panel.Children)
            if (child.RectTransform.AnchoredPosition.Y < foot.RectTransform.AnchoredPosition.Y) foot = child;
        if (foot == text.SceneObject) return;
        foreach (var child in panel.Children)
            if (child != foot) child.RectTransform.AnchoredPosition -= new System.Numerics.Vector2(0, spare);
        rt.SizeDelta -= new System.Numerics.Vector2(0, spare);
        rt.AnchoredPosition += new System.Numerics.Vector2(0, spare / 2);
        panel.RectTransform.SizeDelta -= new System.Numerics.Vector2(0, spare);
    }

    // The label in the clone that sits where the template's label sits in the template.
    private Text? Counterpart(Text? templateLabel, SceneObject clone)
    {
        if (templateLabel is null || Notice is null) return null;
        var path = new Stack<int>();
        for (var o = templateLabel.SceneObject; o != Notice; o = o.Parent)
        {
            if (o?.Parent is null) return null;
            path.Push(o.GetSiblingIndex());
        }
        var at = clone;
        while (path.Count > 0)
        {
            int i = path.Pop();
            if (i >= at.ChildCount) return null;
            at = at.GetChild(i);
        }
        return at.GetComponent<Text>();
    }

    private Canvas? FindCanvas()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is not null || World is not { } w) return canvas;
        var canvases = w.Canvases;
        return canvases.Count > 0 ? canvases[0] : null;
    }
}

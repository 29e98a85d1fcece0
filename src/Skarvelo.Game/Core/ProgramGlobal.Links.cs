namespace Skarvelo.Game.Core;

/// <summary>The store, share, mail, web and developer buttons.</summary>
public partial class ProgramGlobal
{
    public const string SHARE_TITLE_FORMAT = "Recommend {0}...";
    public const string SHARE_TEXT_ANDROID_FORMAT = "Download {0} from:\n\nGoogle Play: {1}\n\nApp Store: {2}";
    public const string SHARE_TEXT_IOS_FORMAT = "Download {0} from:\n\nApp Store: {1}\n\nGoogle Play: {2}";
    public const string EMAIL_LINK_FORMAT = "mailto:{0}?subject={1}&body={2}";

    public const string EMAIL_BODY_FORMAT =
        "--------------------\nApp name = {0}\nApp Version = {1}\nDevice = {2}\nOS = {3}\nPlease don't modify these\n--------------------\n\n\nHi!\n\nWrite here";

    /// <summary>Shares a text with the app's default picture (text, app name, title); set by the share helper.</summary>
    public Action<string, string, string>? ShareDefaultPicture;

    /// <summary>The store page of this platform; the web site elsewhere.</summary>
    public string AppUrl => IsAndroid ? AppUrlAndroid : IsIOS ? AppUrlIOS : AppUrlOther;

    public string ShareTitle => string.Format(SHARE_TITLE_FORMAT, AppName);

    public string ShareText =>
        IsAndroid ? string.Format(SHARE_TEXT_ANDROID_FORMAT, AppName, AppUrlAndroid, AppUrlIOS)
        : IsIOS ? string.Format(SHARE_TEXT_IOS_FORMAT, AppName, AppUrlIOS, AppUrlAndroid)
        : AppUrlOther;

    /// <summary>The support mail with the app, version, device and system filled in.</summary>
    public string EmailLink
    {
        get
        {
            string subject = AppName.EscapeURL();
            string body = string.Format(EMAIL_BODY_FORMAT, AppName, AppVersion, DeviceModel, OperatingSystemDescription).EscapeURL();
            return string.Format(EMAIL_LINK_FORMAT, EmailSupport, subject, body);
        }
    }

    public void ButtonRateApp_Clicked()
    {
        The?.PlayButtonAudio();
        // Only a page that opened counts: the prompt comes back after a link that failed.
        Ui.Share.LinkOpener.OpenURL(AppUrl, opened =>
        {
            if (opened) Settings.PressedRateApp += 1;
        });
    }

    /// <summary>Offers the recommendation to the system's share sheet.</summary>
    public void ButtonShare_Clicked()
    {
        PlayButtonAudio();
        string title = ShareTitle;
        string text = ShareText;
        if (ShareDefaultPicture is { } share) share(text, AppName, title);
        else Mydebug.LogWarning(this, "Sharing is not available here: " + text);
    }

    public void ButtonEmail_Clicked()
    {
        PlayButtonAudio();
        string link = EmailLink;
        Mydebug.Log(this, link);
        OpenURL(link);
    }

    public void ButtonWeb_Clicked()
    {
        PlayButtonAudio();
        OpenURL(WebUrl);
    }

    public void ButtonDeveloper_Clicked()
    {
        PlayButtonAudio();
        OpenURL(DeveloperUrl);
    }

    private static bool OpenURL(string url) => Ui.Share.LinkOpener.OpenURL(url);
}

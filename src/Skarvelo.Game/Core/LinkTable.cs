namespace Skarvelo.Game.Core;

/// <summary>
/// Every address the game opens, mails or shares, in one place: a packager who publishes the game under
/// other pages changes them here and nowhere else. The application root starts from these values.
/// </summary>
public static class LinkTable
{
    public const string Web = "https://skarvelo.example";
    public const string EmailSupport = "support@skarvelo.example";
    public const string StoreIOS = "https://skarvelo.example/store/ios";
    public const string StoreAndroid = "https://skarvelo.example/store/android";

    /// <summary>Where "Rate" leads on a desktop, which has no store of its own.</summary>
    public const string StoreOther = Web;

    public const string Developer = "https://skarvelo.example/developer";
}

namespace Kivo.Game.screens;

/// The store page of the application, opened by the rate prompt.
public static class StoreLink
{
    /// The application's package identifier in the store, a setting of the build.
    public const string PackageId = "com.kivo.egitim";
    public const string Page = "market://details?id=" + PackageId;
}

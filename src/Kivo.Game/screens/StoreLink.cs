using System.Reflection;
using Kivo.Engine.Services;

namespace Kivo.Game.screens;

/// The store page of the application, opened by the rate prompt: "market://details?id=" followed by
/// the package identifier, a setting of the build (the KivoPackageId property of the game project).
public static class StoreLink
{
    public const string Prefix = "market://details?id=";
    /// Used when the build carries no package identifier, or one that is not of a package's form.
    public const string DefaultPackageId = "com.kivo.egitim";

    public static string PackageId { get; } = FromBuild();
    public static string Page => Prefix + PackageId;

    private static string FromBuild()
    {
        foreach (var m in typeof(StoreLink).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (m.Key == "KivoPackageId" && m.Value is { } id && LinkForm.IsExpected(Prefix + id)) return id;
        return DefaultPackageId;
    }
}

namespace Kivo.Desktop;

/// The player's cache folder: $XDG_CACHE_HOME, or ~/.cache where that is unset or not a full path.
public static class UserCache
{
    public static string Root()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : cache;
    }
}

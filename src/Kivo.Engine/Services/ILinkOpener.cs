namespace Kivo.Engine.Services;

public interface ILinkOpener
{
    /// Hands the link to the system if it has an expected form; returns whether it did.
    bool Open(string url);
}

/// Records the links it was asked to open; opens nothing.
public sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url)
    {
        if (!LinkForm.IsExpected(url)) return false;
        Opened.Add(url);
        return true;
    }
}

/// The forms of link the game opens: a store page ("market://details?id=" + a package identifier) or an https page.
public static class LinkForm
{
    // Characters a shell or a terminal would treat specially; a link never needs them.
    private static readonly char[] Unsafe = { ' ', '\n', '\r', '\t', '"', '\'', '`', '\\', '$', '(', ')', ';', '|', '&', '<', '>', '{', '}' };

    public static bool IsExpected(string url)
    {
        const string market = "market://details?id=";
        if (url.StartsWith(market, StringComparison.Ordinal))
            return IsPackageId(url.AsSpan(market.Length));
        if (url.StartsWith("https://", StringComparison.Ordinal) && Uri.TryCreate(url, UriKind.Absolute, out var u))
            return u.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(u.Host) && url.Length <= 2048 && url.IndexOfAny(Unsafe) < 0;
        return false;
    }

    private static bool IsPackageId(ReadOnlySpan<char> id)
    {
        if (id.Length == 0 || id.Length > 255) return false;
        bool segmentStart = true;
        int dots = 0;
        foreach (char c in id)
        {
            if (c == '.') { if (segmentStart) return false; segmentStart = true; dots++; continue; }
            bool letter = (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z');
            bool ok = letter || c == '_' || (!segmentStart && c >= '0' && c <= '9');
            if (!ok) return false;
            segmentStart = false;
        }
        return !segmentStart && dots >= 1;
    }
}

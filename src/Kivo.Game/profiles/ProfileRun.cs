using Kivo.Engine;
using Kivo.Engine.Hosting;

namespace Kivo.Game.profiles;

/// What the profiles add to a run: the children and the parent's settings read at the start, the
/// play clock and the advertising-free rewards every frame, the driver's "profile" command and dump.
public static class ProfileRun
{
    public static void Start(GameRuntime runtime)
    {
        var book = Profiles.Attach(runtime.Services.Prefs, runtime.Services.Record, runtime.Services.Log);
        ParentSettings.Load(book.Root, runtime.Services.Log);
        runtime.EachFrame = EachFrame;
    }

    /// The end of a run: the seconds played are written and the children's stores closed.
    public static void End()
    {
        PlayTime.Flush();
        Profiles.Release();
    }

    private static void EachFrame()
    {
        ads.AdSwitch.Pump();
        PlayTime.Tick();
    }

    public static IReadOnlyDictionary<string, Action<string>> Commands { get; } = new Dictionary<string, Action<string>>(StringComparer.Ordinal)
    {
        ["profile"] = name =>
        {
            if (name.Length == 0) throw new DriverException("profile needs a name");
            try { Profiles.SelectByName(name); }
            catch (ProfileException ex) { throw new DriverException($"profile '{name}': {ex.Message}"); }
        },
    };

    public static IEnumerable<KeyValuePair<string, object?>> Dump()
    {
        yield return new("profile", Profiles.Current?.Shown ?? "");
        yield return new("profiles", Profiles.Book.Children.Select(c => c.Shown).ToArray());
    }
}

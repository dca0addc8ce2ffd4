namespace Kivo.Engine.Hosting;

/// What a host needs to know about the game it runs.
public sealed class GameDefinition
{
    public required Func<ScreenRegistry> CreateRegistry { get; init; }
    /// The screen a run opens on.
    public required string FirstScreen { get; init; }
    /// Sets every process-wide value back to its start value, as a new process would have it.
    public Action NewProcess { get; init; } = () => { };
    /// The shared record's fields by name, for the driver's dump.
    public Func<IEnumerable<KeyValuePair<string, object?>>> State { get; init; } = () => [];
    /// The process-wide flags by "Class.field", for the driver's dump.
    public Func<IEnumerable<KeyValuePair<string, bool>>> Flags { get; init; } = () => [];
    /// Further objects of the driver's dump, each under its key after the fixed ones.
    public IReadOnlyList<KeyValuePair<string, Func<IEnumerable<KeyValuePair<string, object?>>>>> DumpSections { get; init; } = [];
    /// Called once after the runtime exists and before the first screen, with the run's settings.
    public Action<GameRuntime>? Started { get; init; }
    /// Further entries of the driver's dump, after the engine's own (each value written as JSON).
    public Func<IEnumerable<KeyValuePair<string, object?>>> DumpExtras { get; init; } = () => [];
    /// Further driver commands by their first word; each gets the rest of its line and throws a
    /// DriverException for arguments it cannot take.
    public IReadOnlyDictionary<string, Action<string>> Commands { get; init; } = new Dictionary<string, Action<string>>(StringComparer.Ordinal);
    /// What each house promotion points at, by its index: a name and a picture the host draws on
    /// the advert. An index past the end gets the advert's plain look.
    public IReadOnlyList<PromotionLook> Promotions { get; init; } = [];
}

/// The name and picture of something in the game that a house advert promotes.
public sealed record PromotionLook(string Name, Picture Picture);

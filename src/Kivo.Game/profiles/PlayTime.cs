using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.profiles;

/// The play clock of the child playing: seconds of play on each day, kept in the child's record, and
/// the daily limit. Once the day's time is used up, the next screen that is not a round in progress
/// (a duel, an air-hockey match, pong, a balloon round) gives way to the "Bugünlük bu kadar!" card.
public static class PlayTime
{
    /// Seconds gathered before they are written, so a frame costs no write.
    private const double SaveEverySeconds = 10;

    private static ChildProfile? _child;
    private static IChildRecord? _record;
    private static DateOnly _day;
    private static int _saved;
    private static double _unsaved;
    private static int _limitSeconds;
    private static string? _screen;

    /// Screens a child is not playing on: the title, the chooser, the parent's screens and the card.
    private static bool Counts(string screen) => screen is not (ScreenNames.Title or ScreenNames.Profiller or ScreenNames.Ebeveyn
        or ScreenNames.Rapor or ScreenNames.Bugunluk);

    /// Screens the card never takes the place of: rounds in progress, and what the card itself offers.
    private static bool Spared(string screen) => !Counts(screen) || screen is ScreenNames.MathDuel or ScreenNames.AirHockey
        or ScreenNames.Pong or ScreenNames.SampleScene or ScreenNames.Stats or ScreenNames.Ustalik;

    /// Seconds the child playing has played today.
    public static int TodaySeconds => _saved + (int)_unsaved;

    /// The day's time of the child playing is used up.
    public static bool LimitReached => _limitSeconds > 0 && _saved + _unsaved >= _limitSeconds;

    internal static void Tick()
    {
        var child = Profiles.Current;
        if (child == null) return;
        var day = Calendar.Today;
        if (child != _child || day != _day || !ReferenceEquals(_record, Record.Current)) Begin(child, day);
        var screen = Screens.ActiveName;
        // Each change of screen writes what was gathered, so quitting loses at most the last screen's seconds.
        if (!string.Equals(screen, _screen, StringComparison.Ordinal)) { Flush(); _screen = screen; }
        if (Counts(screen))
        {
            _unsaved += Clock.UnscaledDeltaTime;
            if (_unsaved >= SaveEverySeconds) Flush();
        }
        if (LimitReached && !Spared(screen) && Screens.Current?.Runtime.PendingScreen == null) Screens.Load(ScreenNames.Bugunluk);
    }

    private static void Begin(ChildProfile child, DateOnly day)
    {
        Flush();
        _child = child;
        _day = day;
        _record = Record.Current;
        _saved = ChildSettings.SecondsPlayed(_record, day);
        _unsaved = 0;
        RefreshLimit();
    }

    /// Reads the limit again (the parent changed it).
    public static void RefreshLimit() => _limitSeconds = _record == null ? 0 : ChildSettings.LimitMinutes(_record) * 60;

    /// Writes the gathered seconds into the record they were played for.
    public static void Flush()
    {
        if (_record == null || _unsaved < 1) return;
        int whole = (int)_unsaved;
        _saved += whole;
        _unsaved -= whole;
        ChildSettings.SetSecondsPlayed(_record, _day, _saved);
    }

    internal static void Reset()
    {
        _child = null;
        _record = null;
        _saved = 0;
        _unsaved = 0;
        _limitSeconds = 0;
        _screen = null;
    }
}

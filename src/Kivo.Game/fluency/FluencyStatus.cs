using Kivo.Engine;
using Kivo.Engine.Services;

namespace Kivo.Game.fluency;

/// What the practice screen shows, for the driver's dump: the family, the fact on show ("" while none
/// is, as during a miss or the end card), its box, this session's items asked and new facts met, and
/// the time of the last confirmed answer.
public static class FluencyStatus
{
    public static string Family = "";
    public static string Fact = "";
    public static int Box;
    public static int Asked;
    public static int NewThisSession;
    public static int LastMs;

    public static void Reset()
    {
        Family = "";
        Fact = "";
        Box = 0;
        Asked = 0;
        NewThisSession = 0;
        LastMs = 0;
    }

    public static IEnumerable<KeyValuePair<string, object?>> Dump()
    {
        yield return new("family", Family);
        yield return new("fact", Fact);
        yield return new("box", Box);
        yield return new("asked", Asked);
        yield return new("newThisSession", NewThisSession);
        yield return new("lastMs", LastMs);
    }
}

/// The game's random source as the scheduler takes it.
public sealed class GameRandom : IRandomSource
{
    public static readonly GameRandom Instance = new();
    public int Range(int minInclusive, int maxExclusive) => Rng.Range(minInclusive, maxExclusive);
    public float Range(float min, float max) => Rng.Range(min, max);
}

namespace Kivo.Engine.Services;

public interface IRandomSource
{
    /// An integer in [minInclusive, maxExclusive); an empty range gives minInclusive.
    int Range(int minInclusive, int maxExclusive);
    /// A float in the closed range [min, max].
    float Range(float min, float max);
}

/// System.Random, unseeded in play and seeded for tests and scripts.
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;
    public SystemRandomSource(int? seed) { _random = seed.HasValue ? new Random(seed.Value) : new Random(); }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is in [0, 1); scaling by the next-up of 1 makes both ends reachable.
        double u = _random.NextDouble() * (1.0 + 1e-7);
        if (u > 1.0) u = 1.0;
        return (float)(min + (max - min) * u);
    }
}

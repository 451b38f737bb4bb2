namespace Furrow.Engine;

/// <summary>Seedable random numbers for game code.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed) => _random = seed.HasValue ? new Random(seed.Value) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();
}

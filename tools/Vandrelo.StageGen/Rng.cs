namespace Vandrelo.StageGen;

/// <summary>SplitMix64: small, fast and the same on every runtime, so a seed always gives the same tables.</summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    public static Rng ForStage(ulong baseSeed, int stage, ulong salt = 0) =>
        new(Mix(baseSeed ^ (0x9E3779B97F4A7C15UL * (ulong)stage) ^ (salt << 32)));

    public ulong NextUlong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    /// <summary>A draw from lo to hi − 1.</summary>
    public int Next(int lo, int hi) => lo + (int)(NextUlong() % (ulong)(hi - lo));

    public double NextDouble() => (NextUlong() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double p) => NextDouble() < p;

    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Next(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

/*
 * Draws repeatable numbers from one 64-bit state. The other draws all go through NextULong, so
 * adding, dropping or reordering one shifts what follows.
 */
namespace Pelvaro.AssetForge.Core;

/// <summary>A small seeded generator (splitmix64) so every run draws the same numbers on every machine.</summary>
public sealed class ForgeRandom
{
    private ulong state;

    public ForgeRandom(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>
    /// Spends one draw of this generator, so forking twice with the same salt gives different
    /// children.
    /// </summary>
    public ForgeRandom Fork(ulong salt) => new(NextULong() ^ (salt * 0xD1B54A32D192ED03UL));

    public ulong NextULong()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>
    /// The top 53 bits fit a double exactly, giving 0 up to but not including 1.
    /// </summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float Range(float min, float max) => (float)(min + (max - min) * NextDouble());

    /// <summary>
    /// An empty or reversed range returns minInclusive but still spends a draw.
    /// </summary>
    public int Int(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextULong() % (ulong)Math.Max(1, maxExclusive - minInclusive));

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Int(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

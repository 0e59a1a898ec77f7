namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>Draws that the test names in order; once they run out every draw is 0.</summary>
public sealed class ScriptedChance(params int[] draws) : Random
{
    private readonly Queue<int> _draws = new(draws);

    /// <summary>The bound of every draw, in order.</summary>
    public List<int> Bounds { get; } = [];

    public override int Next(int maxValue)
    {
        Bounds.Add(maxValue);
        var r = _draws.Count > 0 ? _draws.Dequeue() : 0;
        Assert.InRange(r, 0, maxValue - 1);
        return r;
    }

    public void Add(params int[] draws)
    {
        foreach (var r in draws)
        {
            _draws.Enqueue(r);
        }
    }
}

using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>
/// What the last waterfall of one ad kind did: the draws behind its list, the list, and each
/// network's answers with the seconds they took. The ads test scene reads it; nothing decides by it.
/// </summary>
public sealed class WaterfallTrace
{
    private readonly List<WaterfallDraw> _draws = [];
    private readonly List<string> _keys = [];
    private readonly List<WaterfallStep> _steps = [];

    /// <summary>When the waterfall was asked for, on the game's clock.</summary>
    public DateTime Started { get; private set; }

    public IReadOnlyList<WaterfallDraw> Draws => _draws;

    /// <summary>The list as it was drawn, before any entry was tried.</summary>
    public IReadOnlyList<string> Keys => _keys;

    public IReadOnlyList<WaterfallStep> Steps => _steps;

    /// <summary>Moves on with every change; 0 while no waterfall of this kind has run.</summary>
    public int Version { get; private set; }

    /// <summary>A new waterfall over the list just drawn (none when the draw had no configuration).</summary>
    public void Start(List<string>? keys, DateTime now)
    {
        Started = now;
        _draws.Clear();
        _draws.AddRange(APITool.LastDraws);
        _keys.Clear();
        if (keys is not null)
        {
            _keys.AddRange(keys);
        }

        _steps.Clear();
        Version++;
    }

    public void Asked(string key, DateTime now) => Add(new WaterfallStep(key, WaterfallStep.Asked, Since(now)));

    /// <summary>The network's answer; it takes the place of its own "asked" step when that is the last one.</summary>
    public void Answered(string key, string answer, DateTime now)
    {
        var step = new WaterfallStep(key, answer, Since(now));
        if (_steps.Count > 0 && _steps[^1] is { Answer: WaterfallStep.Asked } last && last.Key == key)
        {
            _steps[^1] = step;
            Version++;
            return;
        }

        Add(step);
    }

    private void Add(WaterfallStep step)
    {
        _steps.Add(step);
        Version++;
    }

    private double Since(DateTime now) => (now - Started).TotalSeconds;
}

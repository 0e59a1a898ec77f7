namespace Pelvaro.Sdks.Simulation;

/// <summary>
/// One loadable ad of a simulated network (an ad object, a placement or a unit): it loads after a
/// drawn latency into filled, no-fill or error, stays ready until it expires, and is used up by a show.
/// Every new load, discard or show makes the answers of older ones stale.
/// </summary>
public sealed class SimulatedAd(AdKind kind, AdKindSettings settings, SimulationTimeline timeline, AdDraw draw)
{
    public const string NoFillMessage = "No fill";
    public const string ErrorMessage = "Internal error";

    private int _generation;
    private double _readyUntil;
    private SimulatedAdState _state;

    public AdKind Kind => kind;

    public AdKindSettings Settings => settings;

    /// <summary>The state now; a ready ad past its expiry counts as empty.</summary>
    public SimulatedAdState State
    {
        get
        {
            if (_state == SimulatedAdState.Ready && timeline.Clock.Now >= _readyUntil)
            {
                _state = SimulatedAdState.Empty;
            }

            return _state;
        }
    }

    public bool IsReady => State == SimulatedAdState.Ready;

    /// <summary>Raised when a ready ad expires unshown.</summary>
    public event Action? Expired;

    /// <summary>Starts a load; exactly one of the two answers follows, unless a later load, discard or show overtakes it.</summary>
    public void Load(Action filled, Action<LoadOutcome, string> failed)
    {
        var generation = ++_generation;
        _state = SimulatedAdState.Loading;
        if (draw.Forced == ForcedAnswer.Hang)
        {
            return;
        }

        var outcome = draw.Load(settings);
        timeline.After(draw.Latency(settings), () =>
        {
            if (generation != _generation)
            {
                return;
            }

            if (outcome != LoadOutcome.Filled)
            {
                _state = SimulatedAdState.Empty;
                failed(outcome, outcome == LoadOutcome.NoFill ? NoFillMessage : ErrorMessage);
                return;
            }

            _state = SimulatedAdState.Ready;
            _readyUntil = timeline.Clock.Now + settings.ExpirySeconds;
            timeline.After(settings.ExpirySeconds, () => ExpireIfStill(generation));
            filled();
        });
    }

    /// <summary>Takes the ready ad for a show; false when there is none or the show fails.</summary>
    public bool TryBeginShow(out bool showFailed)
    {
        showFailed = false;
        if (!IsReady)
        {
            return false;
        }

        _generation++;
        if (draw.ShowFails(settings))
        {
            showFailed = true;
            _state = SimulatedAdState.Empty;
            return false;
        }

        _state = SimulatedAdState.Showing;
        return true;
    }

    public void EndShow()
    {
        if (_state == SimulatedAdState.Showing)
        {
            _state = SimulatedAdState.Empty;
        }
    }

    public void Discard()
    {
        _generation++;
        _state = SimulatedAdState.Empty;
    }

    private void ExpireIfStill(int generation)
    {
        if (generation == _generation && State == SimulatedAdState.Empty)
        {
            _generation++;
            Expired?.Invoke();
        }
    }
}

using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Timing;

/// <summary>
/// Game time stands still while this object is on screen: on a full-screen ad, the round beneath
/// loses no seconds, as the phone's own pause under a full-screen ad would have it.
/// </summary>
public sealed class GameTimeHold : Component
{
    private bool _holding;

    protected internal override void OnEnable()
    {
        if (!_holding)
        {
            _holding = true;
            Time.HoldGameTime();
        }
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnDestroy() => Release();

    protected internal override void OnCopied(Component original) => _holding = false;

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            Time.ReleaseGameTime();
        }
    }
}

using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>
/// A live panel of the ad overview. Each frame it sums up what it shows in a cheap signature and
/// writes its texts only when that changed, so a frame where nothing moved builds no string;
/// bars may follow every frame.
/// </summary>
public abstract class OverviewPanel : Component
{
    private int _drawn;
    private bool _everDrawn;

    protected static ADSController? Controller => ADSController.instance;

    protected override void Update()
    {
        var signature = Signature();
        if (!_everDrawn || signature != _drawn)
        {
            _drawn = signature;
            _everDrawn = true;
            Redraw();
        }

        Follow();
    }

    /// <summary>A value that changes whenever a text of the panel would.</summary>
    protected abstract int Signature();

    protected abstract void Redraw();

    /// <summary>What moves every frame (bars); nothing by default.</summary>
    protected virtual void Follow()
    {
    }

    protected T Part<T>(string path)
        where T : Component =>
        Transform.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"The overview panel {SceneObject.Name} has no {typeof(T).Name} at \"{path}\".");

    protected static void Set(Text text, string value)
    {
        if (text.Value != value)
        {
            text.Value = value;
        }
    }
}

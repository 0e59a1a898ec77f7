using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Benchmarks;

/// <summary>Ticks every frame: sweeps its image's fill back and forth.</summary>
internal sealed class FillPulse : Component
{
    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is not null)
        {
            _image.FillAmount = (MathF.Sin(Time.Time * 3f) + 1f) / 2f;
        }
    }
}

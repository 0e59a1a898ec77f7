using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>
/// The loader with its display: a progress bar and a "loading" text whose dots run. Its bar is the
/// first part of the start road's one bar: the game's loading screen fills the rest.
/// </summary>
public sealed class LoadScene : Load
{
    /// <summary>How much of the start road's bar this scene fills; the loading screen goes on from there.</summary>
    public const float BarShare = 0.5f;

    public Text? desc;
    public Slider? proBar;

    /// <summary>The running text; nothing stops it, the scene switch ends it.</summary>
    public readonly LoadingDots dots = new();

    protected override void Start()
    {
        base.Start();
        StartCoroutine(dots.Run(desc));
    }

    protected override void Update()
    {
        base.Update();
        if (proBar is not null)
        {
            proBar.Value = ProgressValue / 100f * BarShare;
        }
    }
}

using System.Collections;
using Pelvaro.Engine.Coroutines;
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

    /// <summary>Which text comes next.</summary>
    public int index = 2;

    public string[] descInfo = ["loading.", "loading..", "loading..."];

    /// <summary>Stops the text animation; nothing sets it, the scene switch ends it.</summary>
    public bool isok;

    protected override void Start()
    {
        base.Start();
        StartCoroutine(AnimateText());
    }

    protected override void Update()
    {
        base.Update();
        if (proBar is not null)
        {
            proBar.Value = ProgressValue / 100f * BarShare;
        }
    }

    private IEnumerator AnimateText()
    {
        while (!isok)
        {
            if (desc is not null)
            {
                desc.Value = descInfo[index];
            }

            index = index == 2 ? 0 : index + 1;
            yield return new WaitForSeconds(0.3f);
        }
    }
}

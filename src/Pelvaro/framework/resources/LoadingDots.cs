using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.UI;

namespace Pelvaro.Framework;

/// <summary>
/// The running "loading" text of the loading scene and the loading screen: "loading...", then
/// "loading.", "loading..", "loading..." and round again, one every 0.3 s, until <see cref="isok"/> is set.
/// </summary>
public sealed class LoadingDots
{
    public const float Step = 0.3f;

    public readonly string[] descInfo = ["loading.", "loading..", "loading..."];

    /// <summary>Which text comes next.</summary>
    public int index = 2;

    /// <summary>Stops the text.</summary>
    public bool isok;

    public IEnumerator Run(Text? desc)
    {
        var wait = new WaitForSeconds(Step);
        while (!isok)
        {
            if (desc is not null)
            {
                desc.Value = descInfo[index];
            }

            index = index == 2 ? 0 : index + 1;
            yield return wait;
        }
    }
}

using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Benchmarks;

/// <summary>Runs a coroutine for ever: a few frames on, a pause off, waiting in both ways.</summary>
internal sealed class Blinker : Component
{
    // Made once: a new wait per yield would be the game's allocation, not the engine's.
    private readonly WaitForSeconds _pause = new(0.25f);

    protected override void Start() => StartCoroutine(Blink());

    private IEnumerator Blink()
    {
        var image = GetComponent<Image>()!;
        while (true)
        {
            image.Enabled = true;
            for (var i = 0; i < 10; i++)
            {
                yield return null;
            }

            image.Enabled = false;
            yield return _pause;
        }
    }
}

using Pelvaro.App;

namespace Pelvaro.Tests;

/// <summary>Base of tests that touch the game's statics: every test starts and ends with them at their start values.</summary>
public abstract class FreshStaticsTest : IDisposable
{
    protected FreshStaticsTest() => GameStatics.Reset();

    public virtual void Dispose()
    {
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}

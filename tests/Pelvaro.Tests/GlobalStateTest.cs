using Pelvaro.App;
using Pelvaro.Framework;

namespace Pelvaro.Tests;

/// <summary>Base of tests that touch the game's statics: every test starts and ends with none registered.</summary>
public abstract class GlobalStateTest : IDisposable
{
    protected GlobalStateTest() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        SingleManager.Clear();
        EventCenter.EventDic.Clear();
        EventUtil.Clear();
        DebugUtil.IsDebug = false;
        LevelCatalogue.LoadTextResource = LevelCatalogue.FromResources;
    }
}

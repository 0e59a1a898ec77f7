using System.Reflection;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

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
        DestroyTheWorld();
        SingleManager.Clear();
        EventCenter.EventDic.Clear();
        EventUtil.Clear();
        DebugUtil.IsDebug = false;
        LevelCatalogue.LoadTextResource = LevelCatalogue.FromResources;
        GameManager.itemObjList.Clear();
        ClearStaticHooks();
    }

    // The game's static callback hooks are public static delegate fields.
    private static void ClearStaticHooks()
    {
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsInitOnly)
                {
                    field.SetValue(null, null);
                }
            }
        }
    }

    // Objects of the last run unhook themselves from the game's static hooks as they go.
    private static void DestroyTheWorld()
    {
        if (!GameRuntime.HasCurrent)
        {
            return;
        }

        var runtime = GameRuntime.Current;
        foreach (var root in runtime.ActiveScene.Roots.Concat(runtime.PersistentScene.Roots).ToArray())
        {
            SceneObject.DestroyImmediate(root);
        }
    }
}

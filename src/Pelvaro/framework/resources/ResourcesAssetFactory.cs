using Pelvaro.Engine;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>Loads the assets that ship with the game, each kind from its own folder.</summary>
public sealed class ResourcesAssetFactory
{
    public const string MissingResource = "无法加载资源，路径:";

    private static ResourceStore Store => GameRuntime.Current.Resources;

    /// <summary>A new copy of the effect template "Effects/" + name.</summary>
    public SceneObject? LoadEffect(string name) => InstantiateTemplate(DefaultConst.EffectPath + name);

    /// <summary>A new copy of the template at the path; a missing one is logged.</summary>
    public SceneObject? InstantiateTemplate(string path)
    {
        var template = LoadTemplate(path);
        return template is null ? null : SceneObject.Instantiate(template);
    }

    public AudioClip? LoadAudioClip(string name) => Store.Load<AudioClip>(DefaultConst.AudioPath + name);

    public Sprite? LoadSprite(string name) => Store.LoadSprite(DefaultConst.SpritePath + name);

    /// <summary>The template itself, not a copy; a missing one is logged.</summary>
    public SceneObject? LoadTemplate(string name) => Logged(Store.LoadTemplate(name), name);

    /// <summary>Whatever asset lies at the path; a missing one is logged.</summary>
    public object? LoadAsset(string path) => Logged(Store.Load(path), path);

    private static T? Logged<T>(T? asset, string path)
        where T : class
    {
        if (asset is null)
        {
            EngineLog.Error(MissingResource + path);
        }

        return asset;
    }
}

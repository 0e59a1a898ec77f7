using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// Assets by name, each loaded once per run: a cache keeps whatever the first load answered, a
/// missing asset included, so a missing asset is looked for (and logged) only once.
/// </summary>
public sealed class ResourcesService : MonoSingleton<ResourcesService>
{
    // Each service instance starts with its own factory and empty caches.
    public readonly ResourcesAssetFactory mAssetFactory = new();
    public readonly Dictionary<string, SceneObject?> mEffects = [];
    public readonly Dictionary<string, AudioClip?> mAudioClips = [];
    public readonly Dictionary<string, Sprite?> mSprites = [];
    public readonly Dictionary<string, SceneObject?> mTemplates = [];

    public override void UnInitialize()
    {
        mEffects.Clear();
        mAudioClips.Clear();
        mSprites.Clear();
        mTemplates.Clear();
    }

    /// <summary>A new copy of the effect "Effects/" + name on every call, from one cached template.</summary>
    public SceneObject? LoadEffect(string name)
    {
        var template = Cached(mEffects, name, n => mAssetFactory.LoadAsset(DefaultConst.EffectPath + n) as SceneObject);
        return template is null ? null : SceneObject.Instantiate(template);
    }

    public AudioClip? LoadAudioClip(string name) => Cached(mAudioClips, name, mAssetFactory.LoadAudioClip);

    public Sprite? LoadSprite(string name) => Cached(mSprites, name, mAssetFactory.LoadSprite);

    /// <summary>The template at the path itself (not a copy).</summary>
    public SceneObject? LoadTemplate(string name) => Cached(mTemplates, name, mAssetFactory.LoadTemplate);

    private static T? Cached<T>(Dictionary<string, T?> cache, string name, Func<string, T?> load)
        where T : class
    {
        if (!cache.TryGetValue(name, out var asset))
        {
            asset = load(name);
            cache[name] = asset;
        }

        return asset;
    }
}

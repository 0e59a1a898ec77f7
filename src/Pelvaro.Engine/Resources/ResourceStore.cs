using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Templates;

namespace Pelvaro.Engine.Resources;

/// <summary>
/// The assets that ship with the game, by resource path: the path under "Resources/" without
/// extension ("Audios/SE002", "CommomUI/Commom/Commom"). Each file is read once and then served
/// from the cache, so every caller shares the same texture, sprite, clip and template. A missing
/// asset answers null; a damaged one throws. Main thread only.
/// </summary>
public sealed class ResourceStore
{
    public const string DefaultFontPath = "Fonts/Fredoka_600SemiBold";

    private readonly Dictionary<string, LoadedAsset> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontFace> _fonts = new(StringComparer.Ordinal);
    private readonly ResourceFolder _resources;
    private readonly ResourceFolder _assets;
    private readonly AssetFileLoader _files;
    private FontFace? _defaultFont;

    /// <param name="assetRoot">The folder holding "Resources/" and "StreamingAssets/".</param>
    public ResourceStore(string assetRoot, GameRuntime runtime)
    {
        _assets = new ResourceFolder(assetRoot);
        _resources = new ResourceFolder(Path.Combine(_assets.Root, "Resources"));
        _files = new AssetFileLoader(new TemplateLoader(this, runtime));
        StreamingAssetsPath = Path.Combine(_assets.Root, "StreamingAssets");
    }

    public string AssetRoot => _assets.Root;

    /// <summary>Read-only files loaded by full path, such as the asset bundles.</summary>
    public string StreamingAssetsPath { get; }

    /// <summary>The component types templates may name; the game registers its own assembly here.</summary>
    public ComponentTypes ComponentTypes { get; } = new();

    public AssetBundles Bundles { get; } = new();

    /// <summary>The font of texts that name none ("default" in templates): the bundled Fredoka unless set.</summary>
    public FontFace? DefaultFont
    {
        get => _defaultFont ??= LoadFont(DefaultFontPath);
        set => _defaultFont = value;
    }

    /// <summary>
    /// The main asset at the path: a <see cref="Sprite"/> for a picture, a <see cref="SpriteAtlas"/>
    /// for an atlas, an audio clip, a <see cref="TextAsset"/>, or a template's root object.
    /// </summary>
    public object? Load(string path) => Find(path)?.Main;

    /// <summary>The main asset when it is a <typeparamref name="T"/>, otherwise the first asset of that type in the file (an atlas's texture).</summary>
    public T? Load<T>(string path)
        where T : class => Load(path, typeof(T)) as T;

    internal object? Load(string path, Type type)
    {
        var loaded = Find(path);
        return loaded is null || type.IsInstanceOfType(loaded.Main) ? loaded?.Main : loaded.All.FirstOrDefault(type.IsInstanceOfType);
    }

    /// <summary>
    /// Every asset of the path (an atlas's texture and each of its sprites) and, when the path is
    /// a folder, every asset under it. Empty when there is nothing.
    /// </summary>
    public object[] LoadAll(string path)
    {
        var found = new List<object>();
        if (Find(path) is { } own)
        {
            found.AddRange(own.All);
        }

        if (_resources.Resolve(path) is { } folder && Directory.Exists(folder))
        {
            foreach (var inner in _resources.ResourcePathsUnder(folder))
            {
                found.AddRange(Find(inner)?.All ?? []);
            }
        }

        return [.. found];
    }

    public T[] LoadAll<T>(string path)
        where T : class => [.. LoadAll(path).OfType<T>()];

    /// <summary>A sprite by "atlasPath:spriteName", or the sprite of a picture path.</summary>
    public Sprite? LoadSprite(string reference)
    {
        var colon = reference.LastIndexOf(':');
        if (colon < 0)
        {
            return Load(reference) as Sprite;
        }

        var name = reference[(colon + 1)..];
        return Find(reference[..colon])?.All.OfType<Sprite>().FirstOrDefault(s => s.Name == name);
    }

    public string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>A template's root object in the detached scene (not a copy: copy it with <see cref="SceneObject.Instantiate(SceneObject, RectTransform?, bool)"/>).</summary>
    public SceneObject? LoadTemplate(string path) => Load<SceneObject>(path);

    /// <summary>A TrueType font by its path under the asset root, without extension ("Fonts/Fredoka_700Bold").</summary>
    public FontFace? LoadFont(string path)
    {
        if (_fonts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (_assets.Resolve(path) is not { } basePath || !File.Exists(basePath + ".ttf"))
        {
            return null;
        }

        var font = new FontFace(Path.GetFileName(basePath), basePath + ".ttf");
        _fonts[path] = font;
        return font;
    }

    private LoadedAsset? Find(string path)
    {
        var basePath = _resources.Resolve(path);
        if (basePath is null || basePath == _resources.Root)
        {
            return null;
        }

        if (_cache.TryGetValue(basePath, out var cached))
        {
            return cached;
        }

        var loaded = _files.Load(path, basePath);
        if (loaded is not null)
        {
            _cache[basePath] = loaded;
        }

        return loaded;
    }
}

/*
 * Caches whole atlases by path and picks sprites from them by name. Awake publishes the
 * component's object in m_pMainObject; getInstance finds the component there and keeps it in
 * m_pContainer. It creates nothing itself: PictureScene.Create adds the component when getInstance
 * answers null.
 */
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>Sprite atlases loaded once each and searched by sprite name.</summary>
public sealed class TextureManage : Component
{
    public static SceneObject? m_pMainObject;

    private static TextureManage? m_pContainer;

    private readonly Dictionary<string, object[]> m_pAtlasDic = [];

    public static TextureManage? getInstance()
    {
        // A destroyed component is still a non-null reference, hence the second test.
        if (m_pContainer is null || m_pContainer.IsDestroyed)
        {
            m_pContainer = m_pMainObject?.GetComponent<TextureManage>();
        }

        return m_pContainer;
    }

    /// <summary>Forgets the last run's atlas holder.</summary>
    internal static void ResetStatics()
    {
        m_pMainObject = null;
        m_pContainer = null;
    }

    public Sprite? LoadAtlasSprite(string spriteAtlasPath, string spriteName)
    {
        if (!m_pAtlasDic.TryGetValue(spriteAtlasPath, out var assets))
        {
            assets = Runtime.Resources.LoadAll(spriteAtlasPath);
            // Whatever was loaded is kept, even an empty array, so the path is loaded again only
            // after DeleteAtlas.
            m_pAtlasDic[spriteAtlasPath] = assets;
        }

        foreach (var asset in assets)
        {
            if (asset is Sprite sprite && sprite.Name == spriteName)
            {
                return sprite;
            }
        }

        EngineLog.Warning("图片名:" + spriteName + ";在图集中找不到");
        return null;
    }

    public void DeleteAtlas(string spriteAtlasPath) => m_pAtlasDic.Remove(spriteAtlasPath);

    protected override void Awake() => m_pMainObject = SceneObject;

    protected override void OnDestroy()
    {
        // Another instance may be the current one; its reference must survive this one's end.
        if (m_pContainer == this)
        {
            m_pContainer = null;
        }
    }
}

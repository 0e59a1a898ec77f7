using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// The two pictures of a round: the object "GameObject" with the upper ("MainCamera") and lower
/// ("Camera") picture, each a camera with its canvas, and the sprite-atlas cache beside them.
/// </summary>
public static class PictureScene
{
    public const string TemplatePath = "Scenes/GameObject";

    /// <summary>Puts the pictures into the active scene; null (logged) when the template is missing.</summary>
    public static SceneObject? Create()
    {
        if (TextureManage.getInstance() is null)
        {
            new SceneObject(nameof(TextureManage)).AddComponent<TextureManage>();
        }

        return new ResourcesAssetFactory().InstantiateTemplate(TemplatePath);
    }
}

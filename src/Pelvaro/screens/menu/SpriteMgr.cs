using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Rendering;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>The chapter pictures of the level book: for each chapter key 1 to 5, the pictures stored under "Sprites/Level/" and the key.</summary>
public sealed class SpriteMgr : Singleton<SpriteMgr>
{
    public const string LevelPath = DefaultConst.SpritePath + "Level/";
    public const int ChapterCount = 5;

    /// <summary>Chapter key to its pictures, in key order; a key without pictures is left out.</summary>
    public readonly SortedDictionary<int, List<Sprite>> m_Sprites = [];

    public override bool Initialize()
    {
        var resources = GameRuntime.Current.Resources;
        for (var key = 1; key <= ChapterCount; key++)
        {
            var pictures = resources.LoadAll<Sprite>(LevelPath + key).ToList();
            if (pictures.Count > 0)
            {
                m_Sprites[key] = pictures;
            }
        }

        return true;
    }

    public override void UnInitialize() => m_Sprites.Clear();
}

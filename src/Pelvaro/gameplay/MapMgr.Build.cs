/*
 * Turns a level's data into tappable objects on the two pictures. InitLevel recycles the pooled
 * items, finds the level's data, swaps the picture on both backgrounds and has PlaceItem lay out
 * an item per difference, with AddHitArea giving small ones a larger transparent target.
 * InitObjTran and InitPool have to run first, since they supply the containers and the pool. The
 * upper picture's differences also go into tempDifference, from which InputPosition removes them
 * as they are found.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

public sealed partial class MapMgr
{
    /// <summary>
    /// In the units of the picture's rect. A difference with either side below this gets a separate
    /// hit area; a side of exactly 50 does not count as small.
    /// </summary>
    private const float SmallSide = 50f;
    private const float HitAreaGrowth = 1.5f;

    private Texture? _shownPicture;

    public void InitPool()
    {
        var template = MonoSingleton<ResourcesService>.GetInstance()?.LoadTemplate(ItemPath);
        if (template is not null)
        {
            Pool.RegisterPool(PoolName, template, 8);
        }
    }

    /// <summary>Builds a level on both pictures; 0 builds level 1 for the tutorial and leaves CurLevel alone.</summary>
    public void InitLevel(int level)
    {
        var gameData = Singleton<GameData>.GetInstance()!;
        if (level != 0)
        {
            gameData.CurLevel = level;
        }
        else
        {
            level = 1;
        }

        Pool.RecyclePoolObjs(PoolName);
        gameData.score = 0;
        ResetPicture(UpBG);
        ResetPicture(DownBG);
        action?.Invoke(false);

        mCurLevelData = mMapdata.Find(data => data.Level == level);
        // With no data for the level the score and the pictures' position and scale are already
        // reset, but nothing is placed; callers such as SingleLevelLoader recognise this by the
        // null mCurLevelData.
        if (mCurLevelData is null)
        {
            return;
        }

        var picture = BaseSingleton<BundleManager>.Instance.LevelPicture(level);
        if (picture is not null)
        {
            SetPicture(UpBG, picture);
            SetPicture(DownBG, picture);
        }

        // Comes after both SetPicture calls, so a texture being replaced is released only once the
        // new sprite is in place.
        ShowOnly(picture);

        TagPicture(UpBG);
        TagPicture(DownBG);
        tempDifference.Clear();
        foreach (var info in mCurLevelData.UpDataInfos.DifObjInfos)
        {
            PlaceItem(info, UpDif, UpBG, isDown: false);
            // Only the upper list is recorded. InputPosition removes the entry by key, so when
            // handlers on both pictures answer to one key, the score rises once.
            tempDifference.Add(info);
        }

        foreach (var info in mCurLevelData.DownDataInfos.DifObjInfos)
        {
            PlaceItem(info, DownDif, DownBG, isDown: true);
        }
    }

    /// <summary>
    /// Starts decoding the pictures of the level after <paramref name="level"/> (its own and, the
    /// first time, the differences' atlas) while the player is elsewhere (the end screen, the
    /// menu), so the frame that opens the level only has to upload them.
    /// </summary>
    public static void PrepareNextLevel(GameRuntime runtime, int level)
    {
        // Comparing with true also covers a missing GameData, where the result is null. After the
        // last level there is nothing to prepare.
        if (Singleton<GameData>.GetInstance()?.mAllDataInfos.data.Exists(data => data.Level == level + 1) != true)
        {
            return;
        }

        if (BaseSingleton<BundleManager>.Instance.LevelPicture(level + 1) is { } next)
        {
            runtime.Textures.Prepare(next.Texture);
        }

        if (runtime.Resources.Load<Texture>(path) is { } differences)
        {
            runtime.Textures.Prepare(differences);
        }
    }

    // Each level's picture is a large texture of its own: the last one leaves the GPU once nothing shows it.
    private void ShowOnly(Sprite? picture)
    {
        // Rebuilding the level already on show keeps its texture, because the old and new ones are
        // the same.
        if (_shownPicture is { } last && last != picture?.Texture)
        {
            Runtime.Textures.Release(last);
        }

        _shownPicture = picture?.Texture;
    }

    private static void ResetPicture(SceneObject? picture)
    {
        if (picture is null)
        {
            return;
        }

        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalScale = Vector3.One;
    }

    private static void SetPicture(SceneObject? picture, Sprite sprite)
    {
        if (picture?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private static void TagPicture(SceneObject? picture)
    {
        if (picture is not null)
        {
            picture.Tag = TagManager.BG;
        }
    }

    private void PlaceItem(DifObjInfo info, SceneObject? container, SceneObject? picture, bool isDown)
    {
        var item = Pool.GetObject(PoolName);
        if (item is null || container is null || picture is null)
        {
            return;
        }

        // A recycled item can still be subscribed from its earlier level. Clearing it keeps an
        // item that is small this time from answering beside its hit area, and resets the flag
        // that would make BindEvent return early.
        item.GetComponent<InputPosition>()?.ClearEvent();
        var image = item.GetComponent<Image>();
        var sprite = TextureManage.getInstance()?.LoadAtlasSprite(path, info.SpriteName);
        if (image is not null)
        {
            image.Sprite = sprite;
            if (sprite is not null)
            {
                image.SetNativeSize();
            }
        }

        item.Transform.SetParent(container.Transform, worldPositionStays: false);
        // Positions are authored for a 720 by 1280 screen: X 360 becomes 540 on a screen 1080
        // wide.
        item.Transform.LocalPosition = new Vector3(info.X / 720f * Runtime.Screen.Width, info.Y / 1280f * Runtime.Screen.Height, 0);
        item.Transform.LocalScale = Vector3.One;
        var natural = sprite?.Size ?? Vector2.Zero;
        var pictureSize = picture.Transform.Rect.Size;
        // The sprite keeps its share of a 1543 by 930 picture: one 200 wide comes out about 100
        // wide on a picture 771.5 wide.
        var size = new Vector2(natural.X / width * pictureSize.X, natural.Y / height * pictureSize.Y);
        item.Transform.SetSize(size);

        if (size.X < SmallSide || size.Y < SmallSide)
        {
            // InputPosition derives its key from the object's name, so the sprite name goes to the
            // hit area and the item itself gets a neutral one.
            item.Name = "item";
            // A 40 by 60 difference gets a 60 by 60 area on the upper picture and 60 by 90 on the
            // lower.
            AddHitArea(item, info.SpriteName, HitAreaSize(size, isDown));
            return;
        }

        var handler = item.GetComponent<InputPosition>() ?? item.AddComponent<InputPosition>();
        handler.BindEvent();
        item.Tag = TagManager.Differences;
        item.Name = info.SpriteName;
    }

    // The lower picture grows both sides of a small difference; the upper one only its small sides.
    internal static Vector2 HitAreaSize(Vector2 size, bool isDown) => isDown
        ? size * HitAreaGrowth
        : new Vector2(size.X < SmallSide ? size.X * HitAreaGrowth : size.X, size.Y < SmallSide ? size.Y * HitAreaGrowth : size.Y);

    private static void AddHitArea(SceneObject item, string spriteName, Vector2 size)
    {
        var area = new SceneObject(spriteName) { Tag = TagManager.Differences };
        area.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        area.AddComponent<InputPosition>().BindEvent();
        area.Transform.SetParent(item.Transform, worldPositionStays: false);
        area.Transform.SetSize(size);
        area.Transform.LocalPosition = Vector3.Zero;
        area.Transform.LocalScale = Vector3.One;
        // The area is created anew rather than taken from the pool, so it is listed here along
        // with the found marks.
        GameManager.itemObjList.Add(area);
    }
}

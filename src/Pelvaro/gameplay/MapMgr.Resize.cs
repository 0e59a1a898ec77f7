using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Gameplay;

// A desktop window can change size during a round. The pictures were fitted to the screen in
// pixels, so they are stretched along with it: the windows, the pan, and every difference with
// its hit area keep their place on the picture. Marks keep their own size.
public sealed partial class MapMgr
{
    private Vector2 _fittedScreen;

    private Vector2 ScreenSize => new(Runtime.Screen.Width, Runtime.Screen.Height);

    protected override void Update()
    {
        var screen = ScreenSize;
        if (_fittedScreen == Vector2.Zero || screen == _fittedScreen)
        {
            return;
        }

        var ratio = screen / _fittedScreen;
        _fittedScreen = screen;
        Stretch(UpBgMask, UpBG, UpDif, ratio);
        Stretch(DownBgMask, DownBG, DownDif, ratio);
    }

    private static void Stretch(SceneObject? mask, SceneObject? picture, SceneObject? differences, Vector2 ratio)
    {
        if (mask is null || picture is null)
        {
            return;
        }

        mask.Transform.SetSize(mask.Transform.Size * ratio);
        MoveBy(picture.Transform, ratio);
        foreach (var child in picture.Transform.Children)
        {
            MoveBy(child, ratio);
        }

        foreach (var item in differences?.Transform.Children ?? [])
        {
            MoveBy(item, ratio);
            if (item.SceneObject.Name == "logo")
            {
                continue;
            }

            item.SetSize(item.Size * ratio);
            foreach (var area in item.Children)
            {
                if (area.SceneObject.GetComponent<InputPosition>() is not null)
                {
                    area.SetSize(area.Size * ratio);
                }
            }
        }
    }

    private static void MoveBy(RectTransform target, Vector2 ratio)
    {
        var local = target.LocalPosition;
        target.LocalPosition = new Vector3(local.X * ratio.X, local.Y * ratio.Y, local.Z);
    }
}

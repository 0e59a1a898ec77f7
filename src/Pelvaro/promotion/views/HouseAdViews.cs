using System.Numerics;
using Pelvaro.Engine;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.Promotion;

/// <summary>Makes the house-ad picture views from their templates and lays them out in their parent.</summary>
public static class HouseAdViews
{
    public const string BannerTemplate = "APIInterface/SingleADImage";
    public const string IconTemplate = "APIInterface/SingleADCImage";
    public const string InterTemplate = "APIInterface/InsertImage";

    /// <summary>The view of a picture, laid out by its kind; an interstitial starts hidden.</summary>
    public static SceneObject MakePicture(PictureRequest request, Sprite? picture)
    {
        var template = request.AdType switch
        {
            APITool.AdTypeInter => InterTemplate,
            APITool.AdTypeIcon => IconTemplate,
            _ => BannerTemplate,
        };
        var view = SceneObject.Instantiate(GameRuntime.Current.Resources.LoadTemplate(template)
            ?? throw new InvalidOperationException("Missing house-ad template " + template));
        var image = request.AdType == APITool.AdTypeInter ? view.Transform.Find(SingleImageInfo.PictureName)!.SceneObject.GetComponent<Image>()! : view.GetComponent<Image>()!;
        image.Sprite = picture;
        if (request.AdType == APITool.AdTypeInter)
        {
            view.SetActive(false);
        }

        Place(request, view, image.Transform, picture);
        return view;
    }

    /// <summary>The house video view of a catalogue entry under <paramref name="canvas"/>, hidden until it is started.</summary>
    public static SceneObject MakeVideo(LocalResourcesData entry, SceneObject? canvas, Framework.CallBack? showSuccCall, Framework.CallBack? bonusSuccCall)
    {
        var view = SceneObject.Instantiate(GameRuntime.Current.Resources.LoadTemplate(APIService.VideoViewTemplate)
            ?? throw new InvalidOperationException("Missing house-ad template " + APIService.VideoViewTemplate), canvas?.Transform);
        view.SetActive(false);
        view.GetComponent<ADImage>()!.InitInfo(entry, showSuccCall, bonusSuccCall);
        return view;
    }

    /// <summary>
    /// A value clamped so a thing of that size stays inside a parent of that size; one larger than
    /// its parent is centred, since the bounds would cross.
    /// </summary>
    public static float ClampInto(float position, float size, float parentSize)
    {
        var limit = (parentSize - size) / 2;
        return limit < 0 ? 0 : Math.Clamp(position, -limit, limit);
    }

    private static void Place(PictureRequest request, SceneObject view, RectTransform image, Sprite? picture)
    {
        var parent = (request.Canvas ?? CanvasTrans.Find())?.Transform;
        var own = picture is null ? Vector2.Zero : new Vector2(picture.Region.Width, picture.Region.Height);
        switch (request.AdType)
        {
            case APITool.AdTypeBanner:
                // Its middle half its height off the bottom or top edge, so it sits flush on that
                // edge. The anchors go first: half a height from the parent's pivot would be flush
                // only in a parent whose pivot lies on that edge, and the canvas's lies in its middle.
                image.SetParent(parent, worldPositionStays: false);
                image.AnchorMin = image.AnchorMax = new Vector2(0.5f, request.Bottom ? 0f : 1f);
                image.Pivot = new Vector2(0.5f, 0.5f);
                image.SetSize(own);
                image.AnchoredPosition = new Vector2(0, request.Bottom ? own.Y / 2 : -own.Y / 2);
                break;
            case APITool.AdTypeInter:
                view.Transform.SetParent(parent, worldPositionStays: false);
                image.SizeDelta = own;
                image.AnchorMin = Vector2.Zero;
                image.AnchorMax = Vector2.One;
                image.Pivot = new Vector2(0.5f, 0.5f);
                image.OffsetMin = image.OffsetMax = Vector2.Zero;
                break;
            default:
                image.SetParent(parent, worldPositionStays: false);
                var room = parent?.Size ?? Vector2.Zero;
                image.SizeDelta = new Vector2(request.Width, request.Height);
                image.LocalPosition = new Vector3(
                    ClampInto(request.PositionX, request.Width * request.Scale, room.X),
                    ClampInto(request.PositionY, request.Height * request.Scale, room.Y),
                    request.PositionZ);
                break;
        }

        image.LocalScale = new Vector3(request.Scale);
    }
}

using Pelvaro.Advertising;
using Pelvaro.Engine;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>House-ad pictures: choosing one, the cache in "/Images", the download, and the view made of it.</summary>
public sealed partial class APIService
{
    public const string DefaultImagePath = "APIInterface/DefaultImage/Image";

    /// <summary>The prepared house interstitial.</summary>
    public SceneObject? CurInsertGo;

    /// <summary>A random picture of the ad kind, or none while no configuration is available.</summary>
    public static ResourcesInfo.Resources? getResouceUrl(string type)
    {
        var data = GetInstance.GetDataInfo()?.data;
        if (data is null)
        {
            DebugUtil.LogError("getResouceUrl数据为空，请求获取配置数据中...");
            return null;
        }

        var chosen = new ResourcesInfo.Resources();
        var entry = data.adConfig.FirstOrDefault(config => config.adType == type);
        if (entry is null)
        {
            return chosen;
        }

        chosen.googlePlayUrl = entry.googlePlayUrl;
        chosen.appleStoreUrl = entry.appleStoreUrl;
        DebugUtil.Log("getResouceUrl type=" + type + "  num=" + entry.resourcesConfig.Length);
        if (entry.resourcesConfig.Length > 0)
        {
            var source = entry.resourcesConfig[Random.Shared.Next(entry.resourcesConfig.Length)];
            chosen.resourceUrl = source.url;
            chosen.resourceId = source.id;
        }

        return chosen;
    }

    /// <summary>Makes a house-ad picture view of that kind under <paramref name="canvas"/>, from the cache or a download.</summary>
    public void OpenImage(string adType, bool bottom, SceneObject? canvas, CallBack<SceneObject?>? loadedSuccCall, CallBack? loadedFailCall, CallBack? closeActionCall,
        float width, float height, float positionX, float positionY, float positionZ, float scale)
    {
        var chosen = getResouceUrl(adType);
        if (chosen is null || chosen.resourceUrl.Length == 0)
        {
            DebugUtil.Log("OpenImage " + adType + "url 为空");
            var failure = adType switch
            {
                APITool.AdTypeBanner => AdsEvents.ADS_BANNERLOAD_FAILED,
                APITool.AdTypeInter => AdsEvents.ADS_INTERSTITIAL_FAILED,
                _ => null,
            };
            if (failure is not null)
            {
                EventUtil.Emit(failure, APITool.Platform);
            }

            loadedFailCall?.Invoke();
            return;
        }

        GetImage(new PictureRequest(adType, bottom, canvas, chosen, loadedSuccCall, loadedFailCall, closeActionCall, width, height, positionX, positionY, positionZ, scale));
    }

    /// <summary>The picture from the cache when it is there and whole, else downloaded.</summary>
    public void GetImage(PictureRequest request)
    {
        var url = request.Resource.resourceUrl;
        DebugUtil.Log("GetImage:" + url + " ");
        var name = FileNameOf(url);
        if (CacheName.Refusal(name) is { } refusal)
        {
            DebugUtil.LogError(refusal + "; skipped " + url);
            LoadImage(request, null, fromCache: false, png: null);
            return;
        }

        var cached = ImagesFolder + "/" + name;
        if (Storage.FileExists(cached) && PngToSprite(Storage.Resolve(cached), (int)request.Width, (int)request.Height) is { } sprite)
        {
            LoadImage(request, sprite, fromCache: true, png: null);
            return;
        }

        DownloadImage(request);
    }

    /// <summary>Downloads the picture; one that does not decode is a failed download and is never cached.</summary>
    public void DownloadImage(PictureRequest request)
    {
        var url = request.Resource.resourceUrl;
        var body = new MemoryStream();
        byte[]? png = null;
        MediaDownload.Start(url, MaxMediaBytes, MediaStallTimeOut, () => body, _ =>
            png = PictureCodec.ToPng(body.ToArray()) ?? throw new InvalidDataException("The picture does not decode."), error =>
        {
            if (error is not null || png is null)
            {
                DebugUtil.LogError((error ?? "The picture does not decode.") + " " + url);
                LoadImage(request, null, fromCache: false, png: null);
                return;
            }

            // The view's set-up reports the show; a second report here would count it twice.
            LoadImage(request, ToSprite(FileNameOf(url), png), fromCache: false, png);
        });
    }

    /// <summary>Makes the view of the picture (or of the default one) and keeps a downloaded picture in the cache.</summary>
    public void LoadImage(PictureRequest request, Sprite? picture, bool fromCache, byte[]? png)
    {
        if (picture is null)
        {
            DebugUtil.Log("LoadImage 没网");
            if (request.AdType == APITool.AdTypeBanner)
            {
                return;
            }

            picture = GameRuntime.Current.Resources.LoadSprite(DefaultImagePath);
        }

        if (request.AdType == APITool.AdTypeInter && CurInsertGo is not null && fromCache)
        {
            return;
        }

        var view = HouseAdViews.MakePicture(request, picture);
        if (request.AdType == APITool.AdTypeInter)
        {
            CurInsertGo = view;
        }

        view.GetComponent<SingleImageInfo>()!.InitInfo(request.AdType, request.Resource, view, request.LoadedSuccCall, request.CloseActionCall);

        if (png is not null)
        {
            SaveImage(FileNameOf(request.Resource.resourceUrl), png);
        }
    }

    /// <summary>Opens a store page with the system's address opener; only web addresses are opened.</summary>
    public static void OpenWbeView(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || !Platform.UrlOpener.Open(url))
        {
            DebugUtil.LogError("OpenWbeView refused " + url);
        }
    }

    /// <summary>A cached picture as a sprite of its own size, or none when the file is not a whole picture.</summary>
    public static Sprite? PngToSprite(string fullPath, int x, int y)
    {
        _ = (x, y);
        try
        {
            return ToSprite(Path.GetFileName(fullPath), File.ReadAllBytes(fullPath));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            DebugUtil.LogError("PngToSprite " + fullPath + ": " + error.Message);
            return null;
        }
    }

    private static Sprite ToSprite(string name, byte[] png)
    {
        var texture = Texture.FromPngBytes(name, png);
        return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height));
    }

    private static void SaveImage(string name, byte[] png)
    {
        try
        {
            Storage.CreateDirectory(ImagesFolder);
            Storage.WriteAllBytes(ImagesFolder + "/" + name, png);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Cannot write {ImagesFolder}/{name}: {error.Message}");
        }
    }
}

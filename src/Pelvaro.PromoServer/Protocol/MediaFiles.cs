using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.FileProviders;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>The house-ad pictures and videos under "/media/", with byte ranges and ETags, nothing outside the media folder.</summary>
internal static class MediaFiles
{
    public const string RequestPath = "/media";

    public static void Use(WebApplication app, string folder)
    {
        Directory.CreateDirectory(folder);
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(folder)),
            RequestPath = RequestPath,
            ServeUnknownFileTypes = false,
        });
    }
}

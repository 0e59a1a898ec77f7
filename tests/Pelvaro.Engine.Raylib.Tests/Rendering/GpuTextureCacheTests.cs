using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GpuTextureCacheTests(WindowThread window)
{
    [SkippableFact]
    public async Task A_picture_gets_its_mipmaps_the_first_time_it_is_drawn_small_and_a_video_frame_never()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var folder = Directory.CreateTempSubdirectory("pelvaro-mipmaps-").FullName;
        try
        {
            var seen = await window.RunAsync(() =>
            {
                var path = Path.Combine(folder, "picture.png");
                var image = Rl.GenImageColor(64, 64, Raylib_cs.Color.Orange);
                Rl.ExportImage(image, path);
                Rl.UnloadImage(image);
                var picture = Texture.FromPngFile("picture", path);
                var video = Texture.FromPixels("video", 64, 64, new byte[64 * 64 * 4]);

                using var cache = new GpuTextureCache(NullLogger.Instance);
                var atSize = (cache.Get(picture).Mipmaps, cache.LoadedBytes);
                var small = (cache.Get(picture, minified: true).Mipmaps, cache.LoadedBytes);
                var again = (cache.Get(picture, minified: false).Mipmaps, cache.LoadedBytes);
                var videoMipmaps = cache.Get(video, minified: true).Mipmaps;
                return (atSize, small, again, videoMipmaps);
            });

            const long plain = 64 * 64 * 4;
            Assert.Equal((1, plain), seen.atSize);
            Assert.Equal(7, seen.small.Mipmaps);
            Assert.Equal(plain * 4 / 3, seen.small.LoadedBytes);
            Assert.Equal(seen.small, seen.again);
            Assert.Equal(1, seen.videoMipmaps);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public async Task A_picture_a_frame_is_about_to_draw_decodes_on_a_worker_and_comes_up_as_a_plain_load_would_once_only()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var folder = Directory.CreateTempSubdirectory("pelvaro-decode-soon-").FullName;
        try
        {
            var seen = await window.RunAsync(() =>
            {
                var path = Path.Combine(folder, "picture.png");
                var image = Rl.GenImageColor(64, 64, Raylib_cs.Color.Orange);
                Rl.ExportImage(image, path);
                Rl.UnloadImage(image);
                var picture = Texture.FromPngFile("picture", path);

                using var cache = new GpuTextureCache(NullLogger.Instance);
                cache.DecodeSoon(picture);
                var decoding = cache.DecodingCount;
                var drawn = cache.Get(picture);
                cache.DecodeSoon(picture);
                return (decoding, drawn.Width, drawn.Mipmaps, cache.LoadedBytes, cache.DecodingCount, cache.LoadedCount);
            });

            Assert.Equal((1, 64, 1, 64L * 64 * 4, 0, 1), seen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

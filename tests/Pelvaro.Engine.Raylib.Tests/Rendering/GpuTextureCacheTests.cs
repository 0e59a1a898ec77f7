/*
 * Checks when GpuTextureCache gives a texture mipmaps, how it counts the bytes, and how a decode
 * started ahead ends in a normal load. Each test hands its body to WithPictureAsync, which runs it
 * on the window's thread with a fresh PNG. The bodies return plain values that are asserted
 * afterwards, when the cache is already disposed.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GpuTextureCacheTests(WindowThread window)
{
    /// <summary>
    /// Bytes of a 64 × 64 picture at four bytes a pixel without mipmaps: 16384.
    /// </summary>
    private const long Plain = 64 * 64 * 4;

    [SkippableFact]
    public async Task A_picture_gets_its_mipmaps_the_first_time_it_is_drawn_small_and_a_video_frame_never()
    {
        var seen = await WithPictureAsync(picture =>
        {
            var video = Texture.FromPixels("video", 64, 64, new byte[64 * 64 * 4]);
            using var cache = new GpuTextureCache(NullLogger.Instance);
            // Tuple items are evaluated left to right, so the byte count is read after Get has
            // loaded the picture.
            var atSize = (cache.Get(picture).Mipmaps, cache.LoadedBytes);
            var small = (cache.Get(picture, minified: true).Mipmaps, cache.LoadedBytes);
            // Asking for the plain size again must not drop the mipmaps or load a second copy.
            var again = (cache.Get(picture, minified: false).Mipmaps, cache.LoadedBytes);
            var videoMipmaps = cache.Get(video, minified: true).Mipmaps;
            return (atSize, small, again, videoMipmaps);
        });

        Assert.Equal((1, Plain), seen.atSize);
        // Halving 64 down to 1 gives seven levels: 64, 32, 16, 8, 4, 2, 1.
        Assert.Equal(7, seen.small.Mipmaps);
        // Mipmaps count as a third more, in whole numbers: 16384 * 4 / 3 is 21845.
        Assert.Equal(Plain * 4 / 3, seen.small.LoadedBytes);
        Assert.Equal(seen.small, seen.again);
        Assert.Equal(1, seen.videoMipmaps);
    }

    [SkippableFact]
    public async Task A_picture_a_frame_is_about_to_draw_decodes_on_a_worker_and_comes_up_as_a_plain_load_would_once_only()
    {
        var seen = await WithPictureAsync(picture =>
        {
            using var cache = new GpuTextureCache(NullLogger.Instance);
            cache.DecodeSoon(picture);
            var decoding = cache.DecodingCount;
            var drawn = cache.Get(picture);
            // The picture is loaded by now, so this second request must start nothing; the
            // decoding count read below stays 0.
            cache.DecodeSoon(picture);
            return (decoding, drawn.Width, drawn.Mipmaps, cache.LoadedBytes, cache.DecodingCount, cache.LoadedCount);
        });

        Assert.Equal((1, 64, 1, Plain, 0, 1), seen);
    }

    /// <summary>Runs <paramref name="body"/> on the window's thread with a 64 × 64 orange picture read from a PNG file.</summary>
    private async Task<T> WithPictureAsync<T>(Func<Texture, T> body)
    {
        var unavailable = await window.WhyUnavailable;
        // Skipping throws, so it comes before the folder is made and leaves nothing behind.
        Skip.If(unavailable is not null, unavailable);
        var folder = Directory.CreateTempSubdirectory("pelvaro-texture-cache-").FullName;
        try
        {
            return await window.RunAsync(() =>
            {
                // Written inside the window's thread job, and the folder is deleted only after
                // that job has been awaited, so the file is there whenever the body reads it.
                var path = Path.Combine(folder, "picture.png");
                var image = Rl.GenImageColor(64, 64, Raylib_cs.Color.Orange);
                Rl.ExportImage(image, path);
                Rl.UnloadImage(image);
                return body(Texture.FromPngFile("picture", path));
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

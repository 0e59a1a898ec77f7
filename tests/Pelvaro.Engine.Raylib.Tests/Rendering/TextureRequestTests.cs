using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

/// <summary>Pictures asked for ahead are decoded on a worker and only uploaded when drawn; released ones leave once undrawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureRequestTests(WindowThread window) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-requests-").FullName;

    [SkippableFact]
    public async Task A_picture_asked_for_ahead_is_decoded_off_the_window_thread_and_drawing_it_only_uploads()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var cache = await window.RunAsync(() => new GpuTextureCache(NullLogger.Instance));
        try
        {
            var path = await window.RunAsync(() => WritePicture("ahead"));
            var picture = Texture.FromPngFile("ahead", path);
            var decode = await window.RunAsync(() =>
            {
                cache.Prepare(picture);
                cache.Prepare(picture);
                return (cache.DecodingCount, Done: cache.WhenDecoded(picture));
            });
            Assert.Equal(1, decode.DecodingCount);
            await decode.Done;

            // Gone from the disk: drawing it now can only upload what the worker decoded.
            File.Delete(path);
            var drawn = await window.RunAsync(() => (Texture: cache.Get(picture), cache.DecodingCount, cache.LoadedCount));
            Assert.Equal((64, 7), (drawn.Texture.Width, drawn.Texture.Mipmaps));
            Assert.Equal((0, 1), (drawn.DecodingCount, drawn.LoadedCount));
        }
        finally
        {
            await window.RunAsync(() =>
            {
                cache.Dispose();
                return true;
            });
        }
    }

    [SkippableFact]
    public async Task A_released_texture_leaves_after_the_first_frame_without_it_and_a_prepared_one_is_kept()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        var seen = await window.RunAsync(() =>
        {
            using var cache = new GpuTextureCache(NullLogger.Instance);
            var released = Texture.FromPngFile("released", WritePicture("released"));
            var kept = Texture.FromPngFile("kept", WritePicture("kept"));
            var undone = Texture.FromPngFile("undone", WritePicture("undone"));
            cache.Get(released);
            cache.Get(kept);
            cache.Get(undone);
            cache.Release(released);
            cache.Release(undone);
            cache.Prepare(undone);
            cache.EndFrame();

            // The frame it was released in may still be drawing it: one frame more.
            var afterItsFrame = cache.LoadedCount;
            cache.EndFrame();
            var afterAFrameWithout = (cache.LoadedCount, released.BackendHandle, kept.BackendHandle is not null, undone.BackendHandle is not null);
            cache.Get(released);
            return (afterItsFrame, afterAFrameWithout, drawnAgain: cache.LoadedCount);
        });

        Assert.Equal(3, seen.afterItsFrame);
        Assert.Equal((2, (object?)null, true, true), seen.afterAFrameWithout);
        Assert.Equal(3, seen.drawnAgain);
    }

    [SkippableFact]
    public async Task A_decode_released_before_it_is_drawn_is_dropped()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        var left = await window.RunAsync(() =>
        {
            using var cache = new GpuTextureCache(NullLogger.Instance);
            var picture = Texture.FromPngFile("dropped", WritePicture("dropped"));
            cache.Prepare(picture);
            cache.Release(picture);
            return (cache.DecodingCount, cache.LoadedCount);
        });

        Assert.Equal((0, 0), left);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string WritePicture(string name)
    {
        var path = Path.Combine(_folder, name + ".png");
        var image = Rl.GenImageColor(64, 64, Raylib_cs.Color.Orange);
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        return path;
    }
}

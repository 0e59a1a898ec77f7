/*
 * Follows pictures through GpuTextureCache from Prepare, through the worker's decode and the
 * upload, to Release and removal at the end of a frame. Cache calls run on the window's thread
 * through RunAsync, while waiting for a decode happens outside it. Where a test needs the cache
 * across several such jobs, it also disposes it in one. The PNG files live in a temporary folder
 * that belongs to the test instance.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Rendering;

/// <summary>Pictures asked for ahead are decoded on a worker and only uploaded when drawn; released ones leave once undrawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureRequestTests(WindowThread window) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's pictures.
    /// </summary>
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
                // A repeated request joins the one under way, so the count below is 1 and not 2.
                cache.Prepare(picture);
                // The task is handed out inside a tuple and awaited by the test, so the window's
                // thread is not held up by the decode.
                return (cache.DecodingCount, Done: cache.WhenDecoded(picture));
            });
            Assert.Equal(1, decode.DecodingCount);
            await decode.Done;

            // Gone from the disk: drawing it now can only upload what the worker decoded.
            File.Delete(path);
            var drawn = await window.RunAsync(() => (Texture: cache.Get(picture), cache.DecodingCount, cache.LoadedCount));
            // All seven levels of a 64 pixel picture are there although this Get did not ask for a
            // minified one: a prepared picture comes with its mipmaps.
            Assert.Equal((64, 7), (drawn.Texture.Width, drawn.Texture.Mipmaps));
            Assert.Equal((0, 1), (drawn.DecodingCount, drawn.LoadedCount));
        }
        finally
        {
            // Runs even when an assertion fails, and on the window's thread, where the cache was
            // made.
            await window.RunAsync(() =>
            {
                cache.Dispose();
                return true;
            });
        }
    }

    [SkippableFact]
    public async Task A_large_picture_asked_for_ahead_goes_up_over_several_frames_row_for_row()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        // Large enough to need several frames: 1024 × 1024 at four bytes a pixel is 4 MiB before
        // mipmaps.
        const int Side = 1024;
        var cache = await window.RunAsync(() => new GpuTextureCache(NullLogger.Instance));
        try
        {
            var picture = Texture.FromPngFile("large", await window.RunAsync(() => WritePicture("large", Side)));
            var decoded = await window.RunAsync(() =>
            {
                cache.Prepare(picture);
                return cache.WhenDecoded(picture);
            });
            await decoded;

            var seen = await window.RunAsync(() =>
            {
                var frames = 0;
                // The picture counts as decoding until its last part is uploaded; the limit of 100
                // keeps a stalled upload from looping for good.
                for (; cache.DecodingCount > 0 && frames < 100; frames++)
                {
                    // No handle may show while only part of the picture is up.
                    Assert.Null(picture.BackendHandle);
                    cache.BeginFrame();
                    cache.EndFrame();
                }

                var uploaded = cache.Get(picture);
                // Read back from the texture and compared with the file loaded afresh, so neither
                // side goes through the cache's own decode.
                var back = Rl.LoadImageFromTexture(uploaded);
                var source = Rl.LoadImage(Path.Combine(_folder, "large.png"));
                // 97 and 331 are odd and so share no factor with 1024: the 64 points fall in 64
                // different columns and 64 different rows, spread over the picture.
                var mismatches = Enumerable.Range(0, 64)
                    .Select(i => (X: (i * 97) % Side, Y: (i * 331) % Side))
                    .Count(p => !Rl.GetImageColor(back, p.X, p.Y).Equals(Rl.GetImageColor(source, p.X, p.Y)));
                Rl.UnloadImage(back);
                Rl.UnloadImage(source);
                return (frames, uploaded.Mipmaps, mismatches, cache.LoadedCount);
            });

            // 4 MiB and a third more of mipmaps, 2 MiB a frame.
            Assert.InRange(seen.frames, 3, 4);
            // Eleven levels run from 1024 down to 1.
            Assert.Equal((11, 0, 1), (seen.Mipmaps, seen.mismatches, seen.LoadedCount));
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
            // Preparing after the release takes the release back, so this picture must survive the
            // frames below.
            cache.Prepare(undone);
            cache.EndFrame();

            // The frame it was released in may still be drawing it: one frame more.
            var afterItsFrame = cache.LoadedCount;
            cache.EndFrame();
            // Only the released picture has lost its handle; the other two make up the count of 2.
            var afterAFrameWithout = (cache.LoadedCount, released.BackendHandle, kept.BackendHandle is not null, undone.BackendHandle is not null);
            // Release is not final: drawing the picture again loads it from its file once more.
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
            // Both are read straight after the release, with no frame in between: the request is
            // gone at once and nothing was uploaded.
            return (cache.DecodingCount, cache.LoadedCount);
        });

        Assert.Equal((0, 0), left);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string WritePicture(string name, int side = 64)
    {
        var path = Path.Combine(_folder, name + ".png");
        // A flat colour would hide rows that went to the wrong place, so pictures of other sizes
        // get noise, where neighbouring rows differ.
        var image = side == 64 ? Rl.GenImageColor(side, side, Raylib_cs.Color.Orange) : Rl.GenImagePerlinNoise(side, side, 0, 0, 4f);
        Rl.ExportImage(image, path);
        Rl.UnloadImage(image);
        return path;
    }
}

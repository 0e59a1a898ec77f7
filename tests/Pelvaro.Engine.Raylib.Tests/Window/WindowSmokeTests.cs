/*
 * Draws known lists through the renderer into a real Raylib window and checks pixels of the saved
 * screenshot. Each test first awaits the reason the window is unavailable and skips if there is
 * one. Work on the window is handed to the shared WindowThread through RunAsync, and the results
 * are asserted afterwards. Frame is the common step: it syncs the Screen from the window, renders
 * the list and, when asked, returns the picture in y-up coordinates. The window outlives each
 * test, so a test that resizes it has to set the size back.
 */
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>
/// xUnit passes the collection's one fixture to the constructor of each test instance, so these
/// tests all draw in the same window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests(WindowThread window)
{
    [SkippableFact]
    public async Task A_rendered_frame_lands_in_the_screenshot_where_the_draw_list_put_it()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        // The size is a placeholder that Frame replaces with the window's; the 360×640 assertion
        // below relies on that.
        var screen = new Screen(1, 1);
        var shot = await window.RunAsync(() =>
        {
            using var renderer = new RaylibRenderer();
            var scene = SmokeScene.Build();
            // Only the second frame is pictured, so the scene must also come out right when the
            // renderer has drawn its textures and fonts before.
            Frame(renderer, scene, screen);
            return Frame(renderer, scene, screen, screenshot: true);
        });

        Assert.NotNull(shot);
        Assert.Equal((360, 640), (screen.Width, screen.Height));
        var background = (0x1b, 0x24, 0x40);
        // Multiple runs all the checks and reports their failures together. Some points follow
        // from sums: the bar fills 320 × 0.25 = 80 pixels, from x 20 to 100; the 9-slice border is
        // 2 × 4 = 8 wide, from x 20 to 28; half white over the background's red gives (255 + 27) /
        // 2 = 141, which is 0x8d.
        Assert.Multiple(
            () => shot.AssertColor(70, 550, (255, 255, 0), "the sprite's region of the texture"),
            () => shot.AssertColor(190, 550, (255, 0, 0), "a tinted image"),
            () => shot.AssertColor(200, 300, (0, 255, 0), "a child inside its clip"),
            () => shot.AssertColor(300, 400, background, "a child outside its clip"),
            () => shot.AssertColor(275, 275, (0, 255, 255), "a child in the next clip"),
            () => shot.AssertColor(320, 320, background, "a child outside the next clip"),
            () => shot.AssertColor(40, 120, (0, 0, 255), "the filled part of a bar"),
            () => shot.AssertColor(200, 120, background, "the empty part of a bar"),
            () => shot.AssertColor(325, 575, (255, 255, 0), "the quarter a radial fill sweeps clockwise from the top"),
            () => shot.AssertColor(275, 575, background, "the quarter before the radial fill's start"),
            () => shot.AssertColor(325, 525, background, "the quarter after the radial fill's end"),
            () => shot.AssertColor(23, 50, (255, 0, 0), "a 9-slice border scaled by four"),
            () => shot.AssertColor(70, 50, (255, 255, 255), "a 9-slice middle"),
            () => shot.AssertColor(250, 50, (0x8d, 0x91, 0x9f), "half-transparent white over the background"),
            () => Assert.True(shot.BrightPixels(60, 390, 300, 450) > 300, "the title's letters are drawn"),
            () => Assert.True(shot.BrightPixels(10, 300, 140, 340) > 100, "a text with a character beyond Latin-1 is drawn"),
            () => Assert.Equal(0, shot.BrightPixels(0, 345, 30, 380)));
    }

    [SkippableFact]
    public async Task After_a_resize_the_screen_takes_the_new_size_and_y_up_still_starts_at_the_bottom()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var screen = new Screen(1, 1);
        var shot = await window.RunAsync(() =>
        {
            using var renderer = new RaylibRenderer();
            // The new size may reach the window only some frames later, so the loop allows ten. If
            // it never comes, no picture is taken and the null check fails the test.
            Rl.SetWindowSize(300, 500);
            Screenshot? resized = null;
            for (var frame = 0; frame < 10 && resized is null; frame++)
            {
                // The quarter comes from the size of the frame before: once that is 300 wide, the picture is taken.
                resized = Frame(renderer, SmokeScene.BottomLeftQuarter(screen), screen, screenshot: screen.Width == 300 && frame > 2);
            }

            // The other tests count on a 360×640 window.
            Rl.SetWindowSize(360, 640);
            return resized;
        });

        Assert.NotNull(shot);
        Assert.Equal((300, 500, 1f), (screen.Width, screen.Height, screen.DpiScale));
        // The quarter of a 300×500 screen ends at (150, 250); the next two points lie ten pixels
        // inside and outside that corner.
        shot.AssertColor(10, 10, (255, 0, 0), "inside the bottom-left quarter");
        shot.AssertColor(140, 240, (255, 0, 0), "the quarter's top-right corner");
        shot.AssertColor(160, 260, (0x1b, 0x24, 0x40), "beyond the quarter");
    }

    [SkippableFact]
    public async Task Radial_fills_in_a_row_and_the_plain_images_after_them_each_keep_their_texture()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var red = Sprite.WholeTexture(Texture.FromPixels("red", 2, 2, Solid(255, 0, 0)));
        var blue = Sprite.WholeTexture(Texture.FromPixels("blue", 2, 2, Solid(0, 0, 255)));
        var list = new DrawList { ClearColor = SmokeScene.Background };
        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(0, 0, 100, 100), Color = Color.White, Sprite = red });
        // The order matters: after a plain red image come radial fills in red, blue and blue, then
        // plain images in blue and red. A texture carried over from the drawing before would show
        // as a wrong colour. The fills stand at x 0, 100 and 200, and an amount of 1 covers the
        // whole box, its centre included.
        foreach (var (sprite, x) in new[] { (red, 100), (blue, 200), (blue, 300) })
        {
            list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(x - 100, 200, 50, 50), Color = Color.White, Sprite = sprite, ImageKind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillAmount = 1f });
        }

        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(0, 400, 100, 100), Color = Color.White, Sprite = blue });
        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(200, 400, 100, 100), Color = Color.White, Sprite = red });
        var shot = await ShotOfOneFrameAsync(list);

        Assert.Multiple(
            () => shot.AssertColor(25, 225, (255, 0, 0), "a radial fill after a plain image of its texture"),
            () => shot.AssertColor(125, 225, (0, 0, 255), "a radial fill right after one of another texture"),
            () => shot.AssertColor(225, 225, (0, 0, 255), "a radial fill right after one of its texture"),
            () => shot.AssertColor(50, 450, (0, 0, 255), "a plain image after a radial fill of its texture"),
            () => shot.AssertColor(250, 450, (255, 0, 0), "a plain image after that"));
    }

    [SkippableFact]
    public async Task A_texture_whose_pixels_change_is_uploaded_again_before_it_is_drawn()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var screen = new Screen(1, 1);
        var video = Texture.FromPixels("video", 2, 2, Solid(255, 0, 0));
        var shot = await window.RunAsync(() =>
        {
            using var renderer = new RaylibRenderer();
            Frame(renderer, Whole(video), screen);
            // The same Texture object is drawn in both frames, so only the change of its pixels
            // can tell the renderer to upload it again.
            video.UpdatePixels(Solid(0, 0, 255));
            return Frame(renderer, Whole(video), screen, screenshot: true);
        });

        shot!.AssertColor(50, 50, (0, 0, 255), "the second frame's pixels");
    }

    [SkippableFact]
    public async Task Pictures_decoded_ahead_of_their_frame_decode_once_none_off_screen_and_the_frame_draws_them()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var screen = new Screen(1, 1);
        var folder = Directory.CreateTempSubdirectory("pelvaro-ahead-").FullName;
        try
        {
            var (ahead, drawn, shot) = await window.RunAsync(() =>
            {
                using var renderer = new RaylibRenderer();
                var list = Whole(Texture.FromPngFile("shown", WritePng(folder, "shown", Raylib_cs.Color.Orange)));
                var offScreen = Sprite.WholeTexture(Texture.FromPngFile("off", WritePng(folder, "off", Raylib_cs.Color.Blue)));
                // Far outside the window, so decoding it ahead would be wasted work.
                list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(5000, 5000, 10, 10), Color = Color.White, Sprite = offScreen });
                // Frame does this itself, but DecodeAhead runs before any frame and would
                // otherwise judge what is visible by a 1×1 screen.
                window.Window.SyncScreen(screen);
                renderer.DecodeAhead(list, screen);
                renderer.DecodeAhead(list, screen);
                // Read between the decoding and the frame, because drawing changes the counts.
                var decoding = renderer.TextureCounts;
                var frame = Frame(renderer, list, screen, screenshot: true);
                return (decoding, renderer.TextureCounts, frame);
            });

            // Two pictures and two calls leave a single one waiting: the picture off screen was
            // passed over and the repeated call added nothing. Once the frame has drawn it, that
            // one has moved from the second count to the first.
            Assert.Equal((0, 1), ahead);
            Assert.Equal((1, 0), drawn);
            // These are the components of Raylib's Orange, with which the file was written.
            shot!.AssertColor(50, 50, (255, 161, 0), "the picture decoded ahead");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public async Task Over_the_budget_a_texture_left_undrawn_leaves_the_gpu_and_draws_the_same_when_it_comes_back()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var screen = new Screen(1, 1);
        var red = Texture.FromPixels("red", 2, 2, Solid(255, 0, 0));
        var blue = Texture.FromPixels("blue", 2, 2, Solid(0, 0, 255));
        // A 2×2 texture takes 2 × 2 × 4 = 16 bytes, so one fits the budget of 20 and two, at 32,
        // do not. The handles are read inside the window's work, since each shows the state
        // between two particular frames.
        var (afterRed, afterIdle, blueKept, shot) = await window.RunAsync(() =>
        {
            // Room for one of the two: the red one goes once it has been idle long enough.
            using var renderer = new RaylibRenderer(null, textureBudgetBytes: 20);
            Frame(renderer, Whole(red), screen);
            var loadedAfterRed = red.BackendHandle is not null;
            // Red goes undrawn for exactly the minimum number of idle frames, while blue is drawn
            // in each of them and so has to stay.
            for (var frame = 0; frame < GpuTextureCache.MinimumIdleFrames; frame++)
            {
                Frame(renderer, Whole(blue), screen);
            }

            var redAfterIdle = red.BackendHandle is not null;
            var blueLoaded = blue.BackendHandle is not null;
            // Red is drawn again only after the three states have been read, as this frame loads
            // it once more.
            return (loadedAfterRed, redAfterIdle, blueLoaded, Frame(renderer, Whole(red), screen, screenshot: true));
        });

        Assert.Equal((true, false, true), (afterRed, afterIdle, blueKept));
        shot!.AssertColor(50, 50, (255, 0, 0), "the red texture, loaded again");
    }

    [SkippableFact]
    public async Task A_text_drawn_before_another_brings_new_characters_in_the_same_frame_keeps_its_letters()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var first = SmokeScene.Text("Hello", new Rect(0, 500, 360, 80), 48, TextAlignment.MiddleCenter);
        var list = new DrawList { ClearColor = SmokeScene.Background };
        list.Add(first);
        // Text makes a new FontFace on each call, so the first one is passed on: the Ω then has to
        // join a font whose letters this same frame is already using.
        list.Add(SmokeScene.Text("Ωmega", new Rect(0, 100, 360, 80), 48, TextAlignment.MiddleCenter) with { Font = first.Font });
        var shot = await ShotOfOneFrameAsync(list);

        // Counting bright pixels shows that letters are there without tying the test to their
        // exact shapes.
        Assert.True(shot.BrightPixels(60, 500, 300, 580) > 300, "the first text's letters are drawn");
        Assert.True(shot.BrightPixels(60, 100, 300, 180) > 300, "the second text's letters are drawn");
    }

    [SkippableFact]
    public async Task A_missing_font_and_an_unreadable_picture_are_reported_once_and_the_frame_still_draws()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var log = new ListLogger();
        var screen = new Screen(1, 1);
        byte[] broken = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 8, 0, 0, 0, 8, 1, 2, 3];
        var list = new DrawList { ClearColor = SmokeScene.Background };
        var missingFont = new FontFace("Gone", Path.Combine(Path.GetTempPath(), "no-such-font.ttf"));
        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(0, 0, 50, 50), Color = Color.White, Sprite = Sprite.WholeTexture(Texture.FromPngBytes("broken", broken)) });
        list.Add(new DrawCommand { Kind = DrawKind.Text, Bounds = new Rect(0, 100, 200, 40), Color = Color.White, Text = "Hello", Font = missingFont, FontSize = 20 });
        var second = new DrawList { ClearColor = SmokeScene.Background };
        second.Add(list.Commands[0]);
        // The same missing font is now asked for characters it has not met before, which must not
        // bring a second report.
        second.Add(list.Commands[1] with { Text = "Grüße → ★" });

        await window.RunAsync(() =>
        {
            using var renderer = new RaylibRenderer(log);
            foreach (var frame in new[] { list, second, second })
            {
                Frame(renderer, frame, screen);
            }

            return true;
        });

        // Two faults in each of three frames could give six lines; one for each fault is right.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(log.Lines, l => l.StartsWith("Texture broken could not be read", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("Font Gone is missing", StringComparison.Ordinal));
    }

    [SkippableFact]
    public async Task Between_bars_what_reaches_past_the_games_screen_is_not_drawn_on_the_bars()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        var red = Sprite.WholeTexture(Texture.FromPixels("red", 2, 2, Solid(255, 0, 0)));
        var list = new DrawList { ClearColor = SmokeScene.Background };
        // With the offset of 60 the image reaches from x 0 to 360 in the window, right across both
        // bars, so they stay bare only if the renderer clips to the game's screen.
        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(-60, 100, 360, 100), Color = Color.White, Sprite = red });

        // The game's screen is the middle 240 of the 360-wide window, from x 60, as between bars.
        var screen = new Screen(1, 1);
        var shot = await window.RunAsync(() =>
        {
            using var renderer = new RaylibRenderer { ContentOffset = new System.Numerics.Vector2(60, 0) };
            // This frame has the window's full width as its screen; the next one narrows it to
            // 240, so the clip must follow the change.
            Frame(renderer, list, screen);
            return Frame(renderer, list, screen, screenshot: true, contentWidth: 240);
        });

        Assert.NotNull(shot);
        // The points are the window's: x 150 is 90 on the game's screen, while 30 and 330 lie
        // outside its span from 60 to 300.
        Assert.Multiple(
            () => shot.AssertColor(150, 150, (255, 0, 0), "the image on the game's screen"),
            () => shot.AssertColor(30, 150, (0x1b, 0x24, 0x40), "the left bar"),
            () => shot.AssertColor(330, 150, (0x1b, 0x24, 0x40), "the right bar"));
    }

    /// <summary>Draws the list for one frame with a renderer of its own and answers the screenshot.</summary>
    private Task<Screenshot> ShotOfOneFrameAsync(DrawList list)
    {
        var screen = new Screen(1, 1);
        return window.RunAsync(() =>
        {
            // Created, used and disposed within the window's work, because its GPU resources
            // belong to the graphics context of that thread.
            using var renderer = new RaylibRenderer();
            return Frame(renderer, list, screen, screenshot: true)!;
        });
    }

    /// <summary>One frame in the window (on its thread); with <paramref name="screenshot"/>, what it shows.</summary>
    private Screenshot? Frame(RaylibRenderer renderer, DrawList list, Screen screen, bool screenshot = false, int contentWidth = 0)
    {
        // A name of its own for each picture keeps a file left by a failed run from being mistaken
        // for this one.
        var path = Path.Combine(Path.GetTempPath(), "pelvaro-window-" + Guid.NewGuid().ToString("N") + ".png");
        window.Window.SyncScreen(screen);
        // Has to come after SyncScreen, which would put the window's own width back. The height is
        // left alone, since the screenshot is scaled by it.
        if (contentWidth > 0)
        {
            screen.Resize(contentWidth, screen.Height);
        }

        RaylibWindow.BeginFrame();
        renderer.Render(list, screen);
        // Taken after the drawing and before EndFrame, while the finished picture can still be
        // read back. Nothing is written unless a screenshot was asked for.
        var saved = screenshot && window.Window.SaveScreenshot(path);
        RaylibWindow.EndFrame();
        // Null stands for a picture not asked for as well as for one that could not be saved, so
        // callers that need it must check.
        if (!saved)
        {
            return null;
        }

        var shot = Screenshot.Load(path, screen.Height);
        File.Delete(path);
        return shot;
    }

    /// <summary>
    /// The image fills the bottom-left 100×100 pixels, so (50, 50) reads its middle. Each call
    /// makes a new list and sprite around the texture it is given.
    /// </summary>
    private static DrawList Whole(Texture texture)
    {
        var list = new DrawList { ClearColor = SmokeScene.Background };
        list.Add(new DrawCommand { Kind = DrawKind.Image, Bounds = new Rect(0, 0, 100, 100), Color = Color.White, Sprite = Sprite.WholeTexture(texture) });
        return list;
    }

    private static string WritePng(string folder, string name, Raylib_cs.Color color)
    {
        var path = Path.Combine(folder, name + ".png");
        var image = Rl.GenImageColor(8, 8, color);
        Rl.ExportImage(image, path);
        // Raylib holds the image in native memory, which the garbage collector does not free.
        Rl.UnloadImage(image);
        return path;
    }

    /// <summary>
    /// Four RGBA pixels, 16 bytes, which suits a 2×2 texture and no other size in pixels.
    /// </summary>
    private static byte[] Solid(byte r, byte g, byte b) => [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255];
}

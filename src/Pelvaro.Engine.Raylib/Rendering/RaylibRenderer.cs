using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Draws the engine's draw list into the open Raylib window, between the window's begin and end
/// of frame. Coordinates are the engine's screen: logical window pixels, y up.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GpuTextureCache _textures;
    private readonly FontCache _fonts;
    private readonly ImagePainter _images;
    private readonly TextPainter _texts;

    public RaylibRenderer(ILogger? logger = null)
        : this(logger, GpuTextureCache.DefaultBudgetBytes)
    {
    }

    internal RaylibRenderer(ILogger? logger, long textureBudgetBytes)
    {
        var log = logger ?? NullLogger.Instance;
        NativeHeap.ReturnLargeBlocks();
        _textures = new GpuTextureCache(log, textureBudgetBytes);
        _fonts = new FontCache(log);
        _images = new ImagePainter(_textures);
        _texts = new TextPainter(_fonts);
    }

    /// <summary>Moves everything drawn by this many window pixels (the vibration shake).</summary>
    public Vector2 ContentOffset { get; set; }

    /// <summary>GPU memory the textures drawn lately take.</summary>
    internal long TextureBytes => _textures.LoadedBytes;

    /// <summary>Pictures asked for ahead are decoding or going up a share a frame: frames must keep being rendered.</summary>
    public bool HasPicturesAhead => _textures.DecodingCount > 0;

    /// <summary>The textures on the GPU and the ones decoded ahead, waiting for their upload.</summary>
    internal (int Loaded, int Decoding) TextureCounts => (_textures.LoadedCount, _textures.DecodingCount);

    public void Render(DrawList drawList, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        ArgumentNullException.ThrowIfNull(screen);
        TakeTextureRequests(drawList);
        _textures.BeginFrame();
        Rl.ClearBackground(ScreenSpace.ToRaylib(drawList.ClearColor));
        var space = new ScreenSpace(screen.Height, ContentOffset);
        var whole = new Rect(0, 0, screen.Width, screen.Height);
        StartDecodes(drawList, whole);
        var scissor = new Scissor(space);
        foreach (ref readonly var command in drawList.Commands)
        {
            if (VisibleClip(command, whole) is not { } clip)
            {
                continue;
            }

            // Even the whole screen is a clip: in a window of another shape the game sits between
            // bars, and what reaches past the screen (the level book's next card) stays off them.
            scissor.Set(clip);
            if (command.Kind == DrawKind.Text)
            {
                _texts.Draw(command, space);
            }
            else
            {
                _images.Draw(command, space);
            }
        }

        scissor.Set(null);
        _textures.EndFrame();
    }

    /// <summary>
    /// Takes the draw list's texture requests and starts decoding the pictures it shows, ahead of
    /// the frame that draws them: that frame waits only for what is left of each decode.
    /// </summary>
    public void DecodeAhead(DrawList drawList, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        ArgumentNullException.ThrowIfNull(screen);
        TakeTextureRequests(drawList);
        StartDecodes(drawList, new Rect(0, 0, screen.Width, screen.Height));
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    // A clip left at its default means the whole screen. Fully transparent commands (hit areas,
    // faded-out groups) would blend to nothing but still cost a texture switch: null for those.
    private static Rect? VisibleClip(in DrawCommand command, Rect whole)
    {
        var clip = command.Clip == default ? whole : command.Clip.Intersect(whole);
        return clip.IsEmpty || !clip.Overlaps(command.Bounds) || ScreenSpace.IsInvisible(command.Color) ? null : clip;
    }

    // The pictures this frame draws for the first time decode on workers, side by side, while the
    // frame draws what comes before them and rasterises its font atlases.
    private void StartDecodes(DrawList drawList, Rect whole)
    {
        foreach (ref readonly var command in drawList.Commands)
        {
            if (command is { Kind: not DrawKind.Text, Sprite: { } sprite } && VisibleClip(command, whole) is not null)
            {
                _textures.DecodeSoon(sprite.Texture);
            }
        }
    }

    private void TakeTextureRequests(DrawList drawList)
    {
        for (var i = 0; i < drawList.ToRelease.Count; i++)
        {
            _textures.Release(drawList.ToRelease[i]);
        }

        for (var i = 0; i < drawList.ToPrepare.Count; i++)
        {
            _textures.Prepare(drawList.ToPrepare[i]);
        }
    }

    /// <summary>Switches Raylib's scissor only when the clip changes (each switch flushes the batch).</summary>
    private struct Scissor(ScreenSpace space)
    {
        private Rect? _current;

        public void Set(Rect? clip)
        {
            if (clip == _current)
            {
                return;
            }

            _current = clip;
            if (clip is not { } rect)
            {
                Rl.EndScissorMode();
                return;
            }

            // From one clip straight to the next the test stays on and only the rectangle moves.
            var window = space.ToWindow(rect);
            var left = (int)MathF.Floor(window.X);
            var top = (int)MathF.Floor(window.Y);
            Rl.BeginScissorMode(left, top, (int)MathF.Ceiling(window.X + window.Width) - left, (int)MathF.Ceiling(window.Y + window.Height) - top);
        }
    }
}

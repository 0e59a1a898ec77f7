using Microsoft.Extensions.Logging;
using Raylib_cs;
using Texture = Pelvaro.Engine.Rendering.Texture;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Puts each engine texture on the GPU on first use and keeps the handle in the texture itself so
/// every sprite of an atlas shares it. Textures drawn from changing pixels (video) are re-uploaded
/// whenever their version moves on. Every level brings its own large atlas, so once the uploads
/// pass the budget the textures left undrawn longest go back off the GPU; drawn again, they load again.
/// A texture released by the game leaves as soon as a frame goes by without it. A texture asked for
/// ahead is decoded on a worker (mipmaps and all) and goes up a share a frame, so the frame that
/// first draws it has nothing left to do.
/// Otherwise mipmaps are made the first time a texture is drawn well below its size, not before.
/// </summary>
internal sealed class GpuTextureCache(ILogger logger, long budgetBytes = GpuTextureCache.DefaultBudgetBytes) : IDisposable
{
    public const long DefaultBudgetBytes = 128L << 20;

    /// <summary>A texture stays at least this long after it was last drawn (and out of any batch still to be drawn).</summary>
    public const int MinimumIdleFrames = 60;

    private readonly List<GpuTexture> _loaded = [];
    private readonly PicturesAhead _ahead = new(new TextureRows());
    private int _frame;

    /// <summary>GPU memory the loaded textures take, mipmaps included.</summary>
    public long LoadedBytes { get; private set; }

    /// <summary>How many textures are on the GPU.</summary>
    public int LoadedCount => _loaded.Count;

    /// <summary>How many textures asked for ahead are decoding or on their way up, not drawable yet.</summary>
    public int DecodingCount => _ahead.Count;

    /// <summary>Starts decoding a picture that will be drawn soon, unless it is on the GPU or on its way.</summary>
    public void Prepare(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            gpu.Released = false;
        }
        else if (texture.Pixels is null)
        {
            _ahead.Prepare(texture);
        }
    }

    /// <summary>
    /// The frame is about to draw the texture: unless it is on the GPU or on its way, it starts
    /// decoding on a worker now (without mipmaps, as a texture loaded on the spot), and the draw
    /// that needs it waits only for what is left.
    /// </summary>
    public void DecodeSoon(Texture texture)
    {
        if (texture.BackendHandle is not GpuTexture && texture.Pixels is null)
        {
            _ahead.Prepare(texture, withMipmaps: false);
        }
    }

    /// <summary>The game is done with the texture: it is unloaded after the first frame that does not draw it.</summary>
    public void Release(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            gpu.Released = true;
        }
        else
        {
            _ahead.Drop(texture);
        }
    }

    /// <summary>Finishes when the decode asked for ahead of the texture has (at once when there is none).</summary>
    internal Task WhenDecoded(Texture texture) => _ahead.WhenDecoded(texture);

    /// <summary>Call once a frame before its drawing: this frame's share of the pictures asked for ahead goes up.</summary>
    public void BeginFrame()
    {
        if (_ahead.Advance() is { } done)
        {
            Add(done.Texture, done.Handle);
        }
    }

    /// <param name="minified">The texture is about to be drawn well below its size: it gets its mipmaps.</param>
    public Texture2D Get(Texture texture, bool minified = false)
    {
        if (texture.BackendHandle is not GpuTexture gpu)
        {
            gpu = Add(texture, _ahead.Take(texture) ?? Load(texture));
        }
        else if (gpu.Version != texture.Version && texture.Pixels is { } pixels)
        {
            Rl.UpdateTexture(gpu.Handle, pixels);
            gpu.Version = texture.Version;
        }

        if (minified && texture.Pixels is null && gpu.Handle.Mipmaps <= 1)
        {
            MakeMipmaps(gpu);
        }

        gpu.LastDrawnFrame = _frame;
        return gpu.Handle;
    }

    /// <summary>Call once a frame after its drawing: unloads the longest undrawn textures while over the budget.</summary>
    public void EndFrame()
    {
        _frame++;
        UnloadReleased();
        if (LoadedBytes <= budgetBytes)
        {
            return;
        }

        _loaded.Sort(static (a, b) => a.LastDrawnFrame.CompareTo(b.LastDrawnFrame));
        var evicted = 0;
        while (evicted < _loaded.Count && LoadedBytes > budgetBytes && _frame - _loaded[evicted].LastDrawnFrame >= MinimumIdleFrames)
        {
            Unload(_loaded[evicted]);
            evicted++;
        }

        _loaded.RemoveRange(0, evicted);
    }

    public void Dispose()
    {
        foreach (var gpu in _loaded)
        {
            Unload(gpu);
        }

        _loaded.Clear();
        _ahead.Dispose();
    }

    private GpuTexture Add(Texture texture, Texture2D handle)
    {
        Rl.SetTextureFilter(handle, handle.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Rl.SetTextureWrap(handle, TextureWrap.Clamp);
        var gpu = new GpuTexture(texture, handle) { LastDrawnFrame = _frame };
        texture.BackendHandle = gpu;
        _loaded.Add(gpu);
        LoadedBytes += gpu.Bytes;
        return gpu;
    }

    // A texture drawn in the frame just ended may still sit in Raylib's unflushed batch: it waits a frame.
    private void UnloadReleased()
    {
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            var gpu = _loaded[i];
            if (gpu.Released && _frame - gpu.LastDrawnFrame > 1)
            {
                Unload(gpu);
                _loaded.RemoveAt(i);
            }
        }
    }

    private void Unload(GpuTexture gpu)
    {
        Rl.UnloadTexture(gpu.Handle);
        LoadedBytes -= gpu.Bytes;
        if (ReferenceEquals(gpu.Owner.BackendHandle, gpu))
        {
            gpu.Owner.BackendHandle = null;
        }
    }

    private Texture2D Load(Texture texture)
    {
        if (texture.Pixels is { } pixels)
        {
            // Pixels that change (video frames) are drawn at about their size: no mipmaps.
            var blank = Rl.GenImageColor(texture.Width, texture.Height, RlColor.Blank);
            var dynamic = Rl.LoadTextureFromImage(blank);
            Rl.UnloadImage(blank);
            Rl.UpdateTexture(dynamic, pixels);
            return dynamic;
        }

        var image = PictureDecoding.Decode(texture);
        if (image.Width == 0)
        {
            logger.LogWarning("Texture {Name} could not be read; it draws empty", texture.Name);
            image = Rl.GenImageColor(1, 1, RlColor.Blank);
        }

        var handle = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return handle;
    }

    // Pictures drawn well below their size shimmer without mipmaps; making them costs tens of
    // milliseconds for a large atlas, so only the textures that need them pay.
    private void MakeMipmaps(GpuTexture gpu)
    {
        var handle = gpu.Handle;
        LoadedBytes -= gpu.Bytes;
        Rl.GenTextureMipmaps(ref handle);
        Rl.SetTextureFilter(handle, TextureFilter.Trilinear);
        gpu.Handle = handle;
        LoadedBytes += gpu.Bytes;
    }

    private sealed class GpuTexture(Texture owner, Texture2D handle)
    {
        public Texture Owner { get; } = owner;

        public Texture2D Handle { get; set; } = handle;

        /// <summary>RGBA bytes of the picture, a third more with its mipmaps.</summary>
        public long Bytes => (long)Handle.Width * Handle.Height * 4 * (Handle.Mipmaps > 1 ? 4 : 3) / 3;

        public int Version { get; set; } = owner.Version;

        public int LastDrawnFrame { get; set; }

        /// <summary>The game is done with it: it goes once undrawn for a frame.</summary>
        public bool Released { get; set; }
    }
}

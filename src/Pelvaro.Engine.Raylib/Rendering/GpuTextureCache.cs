using Microsoft.Extensions.Logging;
using Raylib_cs;
using Texture = Pelvaro.Engine.Rendering.Texture;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Puts each engine texture on the GPU once, on first use, and keeps the handle in the texture
/// itself so every sprite of an atlas shares it. Textures drawn from changing pixels (video) are
/// re-uploaded whenever their version moves on.
/// </summary>
internal sealed class GpuTextureCache(ILogger logger) : IDisposable
{
    private readonly List<Texture> _loaded = [];

    public Texture2D Get(Texture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            if (gpu.Version != texture.Version && texture.Pixels is { } pixels)
            {
                Rl.UpdateTexture(gpu.Handle, pixels);
                gpu.Version = texture.Version;
            }

            return gpu.Handle;
        }

        var loaded = new GpuTexture(Load(texture), texture.Version);
        texture.BackendHandle = loaded;
        _loaded.Add(texture);
        return loaded.Handle;
    }

    public void Dispose()
    {
        foreach (var texture in _loaded)
        {
            if (texture.BackendHandle is GpuTexture gpu)
            {
                Rl.UnloadTexture(gpu.Handle);
                texture.BackendHandle = null;
            }
        }

        _loaded.Clear();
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
            Rl.SetTextureFilter(dynamic, TextureFilter.Bilinear);
            Rl.SetTextureWrap(dynamic, TextureWrap.Clamp);
            return dynamic;
        }

        var image = texture.FilePath is { } path ? Rl.LoadImage(path) : Rl.LoadImageFromMemory(".png", texture.EncodedBytes ?? []);
        if (image.Width == 0)
        {
            logger.LogWarning("Texture {Name} could not be read; it draws empty", texture.Name);
            image = Rl.GenImageColor(1, 1, RlColor.Blank);
        }

        var handle = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);

        // Pictures are drawn well below their size on a small window; mipmaps keep them smooth.
        Rl.GenTextureMipmaps(ref handle);
        Rl.SetTextureFilter(handle, TextureFilter.Trilinear);
        Rl.SetTextureWrap(handle, TextureWrap.Clamp);
        return handle;
    }

    private sealed class GpuTexture(Texture2D handle, int version)
    {
        public Texture2D Handle { get; } = handle;

        public int Version { get; set; } = version;
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// Raylib uploads a texture in one call; to spread a large picture over several frames the rows
/// of each mipmap level go up through the GL function Raylib itself loaded. Where its library does
/// not share that pointer, <see cref="IsAvailable"/> is false and pictures upload whole.
/// </summary>
internal sealed unsafe class TextureRows
{
    private const uint Texture2DTarget = 0x0DE1;

    private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;

    public TextureRows()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Rlgl).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glTexSubImage2D", out var slot))
        {
            _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Marshal.ReadIntPtr(slot);
        }
    }

    public bool IsAvailable => _texSubImage2D != null;

    /// <summary>Writes <paramref name="rows"/> rows from <paramref name="firstRow"/> of one mipmap level of the texture.</summary>
    public void Write(uint textureId, PixelFormat format, int level, int width, int firstRow, int rows, byte* pixels)
    {
        uint internalFormat, glFormat, glType;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &glType);
        Rlgl.EnableTexture(textureId);
        _texSubImage2D(Texture2DTarget, level, 0, firstRow, width, rows, glFormat, glType, pixels);
        Rlgl.DisableTexture();
    }
}

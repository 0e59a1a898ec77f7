using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// A decoded picture going onto the GPU a few rows at a time: the texture and every mipmap level
/// are allocated first, then each frame writes up to its share of bytes, level by level.
/// </summary>
internal sealed unsafe class StagedUpload
{
    private readonly TextureRows _rows;
    private Image _image;
    private int _level;
    private int _row;
    private long _levelOffset;

    private StagedUpload(TextureRows rows, Image image, Texture2D texture)
    {
        _rows = rows;
        _image = image;
        Texture = texture;
    }

    /// <summary>The texture being filled; whole once <see cref="IsDone"/>.</summary>
    public Texture2D Texture { get; }

    public bool IsDone => _level >= _image.Mipmaps;

    /// <summary>Allocates the texture for the image; the image is the upload's until it is done or dropped.</summary>
    public static StagedUpload Begin(TextureRows rows, Image image)
    {
        var id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, image.Mipmaps);
        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
        return new StagedUpload(rows, image, texture);
    }

    /// <summary>Writes rows until about <paramref name="byteBudget"/> bytes have gone up (at least one row); frees the image once done.</summary>
    public void Advance(long byteBudget)
    {
        while (!IsDone && byteBudget > 0)
        {
            var (width, height) = LevelSize(_level);
            var rowBytes = Rl.GetPixelDataSize(width, 1, _image.Format);
            var rows = (int)Math.Clamp(byteBudget / Math.Max(rowBytes, 1), 1, height - _row);
            var pixels = (byte*)_image.Data + _levelOffset + ((long)_row * rowBytes);
            _rows.Write(Texture.Id, _image.Format, _level, width, _row, rows, pixels);
            byteBudget -= (long)rows * rowBytes;
            _row += rows;
            if (_row == height)
            {
                _levelOffset += Rl.GetPixelDataSize(width, height, _image.Format);
                _row = 0;
                _level++;
            }
        }

        if (IsDone)
        {
            Drop();
        }
    }

    /// <summary>Writes whatever is left in one go.</summary>
    public void Finish() => Advance(long.MaxValue);

    /// <summary>Gives up: the texture and the image are freed.</summary>
    public void Abandon()
    {
        Rl.UnloadTexture(Texture);
        Drop();
    }

    private (int Width, int Height) LevelSize(int level) => (Math.Max(1, _image.Width >> level), Math.Max(1, _image.Height >> level));

    private void Drop()
    {
        if (_image.Data != null)
        {
            Rl.UnloadImage(_image);
            _image.Data = null;
        }
    }
}

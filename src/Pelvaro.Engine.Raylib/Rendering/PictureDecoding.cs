using Raylib_cs;
using Texture = Pelvaro.Engine.Rendering.Texture;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// A texture's PNG into a Raylib image in native memory. Decoding touches no GL state, so it may
/// run on any thread; only the upload that follows belongs to the window's thread.
/// </summary>
internal static class PictureDecoding
{
    /// <summary>The picture's pixels; an image of width 0 when they cannot be read.</summary>
    public static Image Decode(Texture texture) =>
        texture.FilePath is { } path && texture.FileRange is null ? Rl.LoadImage(path) : Rl.LoadImageFromMemory(".png", texture.ReadEncodedBytes() ?? []);

    /// <summary>
    /// Decodes on a worker, mipmaps included unless told otherwise: a picture asked for ahead is a
    /// large one about to be shown, and building its mipmaps here spares the frame that shows it
    /// from building them on the GPU.
    /// </summary>
    public static Task<Image> DecodeAheadAsync(Texture texture, bool withMipmaps = true) => Task.Run(() =>
    {
        var image = Decode(texture);
        if (withMipmaps && image.Width > 0)
        {
            Rl.ImageMipmaps(ref image);
        }

        return image;
    });

    /// <summary>Frees a decode asked for ahead and never uploaded, once it has finished.</summary>
    public static async Task DiscardAsync(Task<Image> decode) => Rl.UnloadImage(await decode.ConfigureAwait(false));
}

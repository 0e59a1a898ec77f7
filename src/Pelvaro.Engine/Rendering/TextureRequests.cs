namespace Pelvaro.Engine.Rendering;

/// <summary>
/// What the game knows about its pictures before the renderer does: which will be drawn soon (so
/// the renderer can decode them ahead, off the main thread) and which are done with (so they leave
/// the GPU as soon as nothing draws them). The renderer takes them with each frame's draw list.
/// Main thread only.
/// </summary>
public sealed class TextureRequests
{
    private readonly List<Texture> _prepare = [];
    private readonly List<Texture> _release = [];

    /// <summary>The texture is about to be drawn: decode it ahead. A later release undoes it.</summary>
    public void Prepare(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _release.Remove(texture);
        if (!_prepare.Contains(texture))
        {
            _prepare.Add(texture);
        }
    }

    /// <summary>The texture is no longer needed: unload it once undrawn. Drawn again later, it loads again.</summary>
    public void Release(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _prepare.Remove(texture);
        if (!_release.Contains(texture))
        {
            _release.Add(texture);
        }
    }

    /// <summary>Hands the requests made since the last frame to the frame's draw list.</summary>
    internal void MoveTo(DrawList list)
    {
        list.SetTextureRequests(_prepare, _release);
        _prepare.Clear();
        _release.Clear();
    }
}

using Raylib_cs;
using Texture = Pelvaro.Engine.Rendering.Texture;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// The pictures the game asked for before drawing them: each is decoded on a worker, then goes up
/// to the GPU a share of bytes per frame, one picture at a time, so that no frame pays for a whole
/// one. A picture drawn before it is all up is finished on the spot.
/// </summary>
internal sealed class PicturesAhead(TextureRows rows) : IDisposable
{
    /// <summary>About this much goes up each frame: a millisecond or two under a software renderer.</summary>
    public const long BytesPerFrame = 2L << 20;

    private readonly Dictionary<Texture, Task<Image>> _decoding = [];
    private Texture? _staged;
    private StagedUpload? _upload;

    /// <summary>Pictures decoding, decoded or part way up.</summary>
    public int Count => _decoding.Count + (_upload is null ? 0 : 1);

    public void Prepare(Texture texture, bool withMipmaps = true)
    {
        if (texture != _staged && !_decoding.ContainsKey(texture))
        {
            _decoding[texture] = PictureDecoding.DecodeAheadAsync(texture, withMipmaps);
        }
    }

    /// <summary>Forgets the picture, wherever it has got to.</summary>
    public void Drop(Texture texture)
    {
        if (texture == _staged)
        {
            _upload!.Abandon();
            (_staged, _upload) = (null, null);
        }
        else if (_decoding.Remove(texture, out var decode))
        {
            _ = PictureDecoding.DiscardAsync(decode);
        }
    }

    internal Task WhenDecoded(Texture texture) => _decoding.TryGetValue(texture, out var decode) ? decode : Task.CompletedTask;

    /// <summary>Sends this frame's share up; answers the picture that is now all on the GPU, if one is.</summary>
    public (Texture Texture, Texture2D Handle)? Advance()
    {
        if (!rows.IsAvailable || (_upload is null && !StartNext()))
        {
            return null;
        }

        _upload!.Advance(BytesPerFrame);
        return _upload.IsDone ? TakeStaged() : null;
    }

    /// <summary>The picture on the GPU now, when it was asked for ahead; null when it was not (or could not be read).</summary>
    public Texture2D? Take(Texture texture)
    {
        if (texture == _staged)
        {
            _upload!.Finish();
            return TakeStaged().Handle;
        }

        if (!_decoding.Remove(texture, out var decode))
        {
            return null;
        }

        var image = decode.GetAwaiter().GetResult();
        if (image.Width == 0)
        {
            return null;
        }

        var handle = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return handle;
    }

    public void Dispose()
    {
        if (_staged is { } staged)
        {
            Drop(staged);
        }

        foreach (var decode in _decoding.Values)
        {
            _ = PictureDecoding.DiscardAsync(decode);
        }

        _decoding.Clear();
    }

    private bool StartNext()
    {
        foreach (var (texture, decode) in _decoding)
        {
            if (!decode.IsCompleted)
            {
                continue;
            }

            _decoding.Remove(texture);
            var image = decode.GetAwaiter().GetResult();
            if (image.Width == 0)
            {
                // Unreadable: drawing it will say so, through the ordinary load.
                return false;
            }

            (_staged, _upload) = (texture, StagedUpload.Begin(rows, image));
            return true;
        }

        return false;
    }

    private (Texture Texture, Texture2D Handle) TakeStaged()
    {
        var done = (_staged!, _upload!.Texture);
        (_staged, _upload) = (null, null);
        return done;
    }
}

using System.Text;

namespace Pelvaro.Promotion;

/// <summary>
/// The cache name of a downloaded file comes from the server's address, so it is checked before
/// it names a file: one that could leave its folder or that file systems refuse is never used.
/// </summary>
public static class CacheName
{
    public const int MaxBytes = 255;

    private static readonly System.Buffers.SearchValues<char> Refused = System.Buffers.SearchValues.Create("/\\:*?\"<>|");

    /// <summary>Null when the name may name a file in a cache folder, else why not.</summary>
    public static string? Refusal(string name)
    {
        if (name.Length == 0 || name is "." or "..")
        {
            return $"The cache name \"{name}\" names no file";
        }

        if (name.IndexOfAny(Refused) >= 0 || name.Any(char.IsControl) || name.EndsWith('.') || name.EndsWith(' '))
        {
            return $"The cache name \"{name}\" holds a character file systems refuse";
        }

        return Encoding.UTF8.GetByteCount(name) > MaxBytes ? $"The cache name \"{name[..32]}…\" is longer than {MaxBytes} bytes" : null;
    }
}

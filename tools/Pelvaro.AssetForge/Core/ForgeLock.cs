namespace Pelvaro.AssetForge.Core;

/// <summary>
/// An exclusive lock file beside the output, so two builds started at once (say Debug and
/// Release) forge one after the other instead of writing over each other.
/// </summary>
public static class ForgeLock
{
    public static async Task<FileStream> AcquireAsync(string path, TimeSpan timeout)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var waited = TimeSpan.Zero;
        var step = TimeSpan.FromMilliseconds(200);
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited < timeout)
            {
                await Task.Delay(step).ConfigureAwait(false);
                waited += step;
            }
        }
    }
}

/*
 * Looks for both program files in the PATH folders, without starting either.
 */
namespace Pelvaro.Engine.Raylib.Video;

/// <summary>Finds the system's ffmpeg and ffprobe programs on the PATH.</summary>
internal static class FfmpegTools
{
    public static bool AreInstalled() => IsOnPath("ffmpeg") && IsOnPath("ffprobe");

    private static bool IsOnPath(string program)
    {
        var name = OperatingSystem.IsWindows() ? program + ".exe" : program;
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        // An empty entry would combine to a bare file name, looked up in the current directory; an
        // unset PATH yields no folders, hence false.
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, name)));
    }
}

using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Raylib.Video;

/// <summary>
/// A video's sound track decoded by ffmpeg into a WAV file of its own in the temp folder, so the
/// audio output can stream it like any clip; the file goes when the video is closed.
/// </summary>
internal sealed class SoundtrackFile
{
    private readonly Task<AudioClip?> _decoding;
    private readonly string _path;

    private SoundtrackFile(string video, ILogger logger)
    {
        _path = Path.Combine(Path.GetTempPath(), $"pelvaro-soundtrack-{Guid.NewGuid():N}.wav");
        _decoding = Task.Run(() => Decode(video, logger));
    }

    /// <summary>Starts decoding the sound of <paramref name="video"/> on a worker.</summary>
    public static SoundtrackFile Start(string video, ILogger logger) => new(video, logger);

    /// <summary>The clip once decoded; null while it runs and when the sound could not be read.</summary>
    public AudioClip? Clip => _decoding.IsCompletedSuccessfully ? _decoding.GetAwaiter().GetResult() : null;

    /// <summary>Completes when the decoding has ended either way (tests wait on it).</summary>
    public Task WaitAsync() => _decoding;

    /// <summary>Removes the file, at once or as soon as the decoding ends.</summary>
    public void Delete() => _decoding.ContinueWith(_ => DeleteFile(), TaskScheduler.Default);

    private AudioClip? Decode(string video, ILogger logger)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { "-hide_banner", "-loglevel", "error", "-nostdin", "-y", "-i", video, "-vn", "-c:a", "pcm_s16le", "-f", "wav", _path })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var ffmpeg = Process.Start(start)!;
            var errors = ffmpeg.StandardError.ReadToEnd();
            ffmpeg.WaitForExit();
            if (ffmpeg.ExitCode == 0)
            {
                return AudioClip.FromWavFile(_path) with { Name = Path.GetFileNameWithoutExtension(video) };
            }

            logger.LogWarning("The sound of video {Path} could not be read: {Reason}", video, errors.Trim());
        }
        catch (Exception error) when (error is InvalidDataException or IOException or System.ComponentModel.Win32Exception)
        {
            logger.LogWarning("The sound of video {Path} could not be read: {Reason}", video, error.Message);
        }

        DeleteFile();
        return null;
    }

    private void DeleteFile()
    {
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
            // Still open on a system that keeps open files; the temp folder is cleaned by the system.
        }
    }
}

namespace Pelvaro.Engine.Audio;

/// <summary>
/// A sound on disk, described but not loaded: the backend that plays it reads the samples itself.
/// </summary>
/// <param name="Name">The clip's name, as the game asks for it ("SE002").</param>
/// <param name="FilePath">Where the sound file lies.</param>
public sealed record AudioClip(string Name, string FilePath, TimeSpan Duration, int Channels, int SampleRate)
{
    /// <summary>The resource path it was loaded by ("Audios/SE002"), when it came from the resources.</summary>
    public string? ResourcePath { get; init; }

    /// <summary>Describes a PCM WAV file from its header; the clip is named after the file.</summary>
    /// <exception cref="InvalidDataException">The file is not a readable WAV file.</exception>
    public static AudioClip FromWavFile(string filePath)
    {
        var header = WavHeader.Read(filePath);
        return new AudioClip(
            Path.GetFileNameWithoutExtension(filePath),
            Path.GetFullPath(filePath),
            header.Duration,
            header.Channels,
            header.SampleRate);
    }
}

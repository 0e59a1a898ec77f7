namespace Pelvaro.Engine.Audio;

/// <summary>One sound that was started, with the frame it started in.</summary>
public sealed record PlayedSound(string Name, float Volume, int Frame);

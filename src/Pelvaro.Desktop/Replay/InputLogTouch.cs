using Pelvaro.Engine.Input;

namespace Pelvaro.Desktop.Replay;

/// <summary>One finger of a frame, as the game saw it.</summary>
internal sealed record InputLogTouch(int Id, float X, float Y, float Dx, float Dy, TouchPhase Phase);

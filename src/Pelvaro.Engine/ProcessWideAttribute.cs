namespace Pelvaro.Engine;

/// <summary>
/// Marks a static field whose value is right for every run of the game in the process (a cache
/// of what reflection found for a type, say), so ending a runtime leaves it as it is. Anything
/// that belongs to one run is cleared with the game's statics instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ProcessWideAttribute : Attribute;

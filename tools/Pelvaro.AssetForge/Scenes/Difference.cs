namespace Pelvaro.AssetForge.Scenes;

/// <summary>One difference of a level: its key and the object as the upper and the lower picture show it.</summary>
public sealed record Difference(string Key, DifferenceKind Kind, Prop Up, Prop Down);

namespace Pelvaro.AssetForge.Scenes;

/// <summary>How the two pictures disagree at one difference.</summary>
public enum DifferenceKind
{
    Colour,
    Absent,
    Swap,
    Size,
    Detail,
    Mirror,
}

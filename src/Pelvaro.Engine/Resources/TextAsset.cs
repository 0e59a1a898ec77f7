namespace Pelvaro.Engine.Resources;

/// <summary>A text file shipped with the game (".json" or ".txt").</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}

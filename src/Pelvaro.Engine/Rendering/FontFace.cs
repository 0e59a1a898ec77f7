namespace Pelvaro.Engine.Rendering;

/// <summary>A TrueType font file; the backend rasterises it at the sizes the texts ask for.</summary>
public sealed class FontFace(string name, string path)
{
    public string Name { get; } = name;

    public string Path { get; } = path;

    /// <summary>Set by the rendering backend.</summary>
    public object? BackendHandle { get; set; }
}

namespace Pelvaro.Engine.Templates;

/// <summary>A template that cannot be built: bad JSON, an unknown type or property, a bad value.</summary>
public sealed class TemplateException(string templatePath, string location, string problem, Exception? inner = null)
    : Exception($"Template '{templatePath}' at {location}: {problem}", inner)
{
    /// <summary>The resource path of the template.</summary>
    public string TemplatePath { get; } = templatePath;

    /// <summary>Where in the file: a JSON path ("$.children[0].components[1].color") or a line and position.</summary>
    public string Location { get; } = location;
}

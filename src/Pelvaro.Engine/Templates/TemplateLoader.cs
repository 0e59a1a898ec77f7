/*
 * Parses a template's JSON and has a new TemplateBuilder make the tree from it. The paths being
 * built are held in _building for the length of their Load. A path that arrives again before its
 * first Load has ended is refused as a cycle.
 */
using System.Text.Json;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Templates;

/// <summary>Reads a template file into an object tree in the runtime's detached scene.</summary>
internal sealed class TemplateLoader(ResourceStore store, GameRuntime runtime)
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly HashSet<string> _building = new(StringComparer.Ordinal);

    public SceneObject Load(string templatePath, string filePath)
    {
        if (!_building.Add(templatePath))
        {
            throw new TemplateException(templatePath, "$", "the template contains itself");
        }

        try
        {
            // Stays open until Build returns, because the builder holds on to JsonElements that
            // read from this document.
            using var document = Parse(templatePath, filePath);
            return new TemplateBuilder(templatePath, store, runtime).Build(document.RootElement);
        }
        finally
        {
            // Runs on failure too, so the template can be loaded again. The cycle check throws
            // before the try and so leaves the outer call's entry alone.
            _building.Remove(templatePath);
        }
    }

    private static JsonDocument Parse(string templatePath, string filePath)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(filePath), Options);
        }
        catch (JsonException e)
        {
            throw new TemplateException(templatePath, $"line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}", "not valid JSON", e);
        }
    }
}

/*
 * Builds a template's object tree from parsed JSON in two passes. Build creates the root in the
 * detached scene, then Fill walks the JSON and recurses through AddChild and AddComponent, passing
 * down a JSON path so that a failure can name its place. Member values that may point into the
 * tree are put aside in _references during that walk. Once it ends, Build gives the value reader
 * its Root and sets them. An instance serves one Build, since neither the list nor Root is reset.
 */
using System.Reflection;
using System.Text.Json;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Templates;

/// <summary>
/// Builds one template's tree: objects with their names, tags, activation and rects, then their
/// components with the values the file gives. Values that point into the tree are set last,
/// once every object of it exists.
/// </summary>
internal sealed class TemplateBuilder(string templatePath, ResourceStore store, GameRuntime runtime)
{
    private readonly TemplateValueReader _values = new(store, templatePath);
    private readonly List<(Component Component, TemplateMember Member, JsonElement Value, string Location)> _references = [];

    public SceneObject Build(JsonElement root)
    {
        // The text after the last slash becomes the name: "ui/Shop" gives "Shop". Without a slash
        // LastIndexOf returns -1, so the slice starts at 0 and keeps the whole path. A "name" in
        // the root node replaces it.
        var rootObject = new SceneObject(runtime, runtime.DetachedScene, templatePath[(templatePath.LastIndexOf('/') + 1)..]);
        try
        {
            Fill(rootObject, root, "$");
            // Has to come before the loop, because reading an "@" reference looks it up from Root.
            _values.Root = rootObject;
            foreach (var (component, member, value, location) in _references)
            {
                Set(component, member, _values.Read(value, member.Type, location), location);
            }

            return rootObject;
        }
        catch
        {
            // Takes the half-built tree out of the detached scene, where it would otherwise stay
            // listed as a root, and then lets the failure go on to the caller.
            SceneObject.DestroyImmediate(rootObject);
            throw;
        }
    }

    private void Fill(SceneObject target, JsonElement node, string location)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw _values.Fail(location, "an object of the template is a JSON object");
        }

        // Values are applied in file order, so with "active" false ahead of "components" the
        // components are added to an object already switched off. An unknown key fails, which
        // brings spelling mistakes to light.
        foreach (var property in node.EnumerateObject())
        {
            var at = $"{location}.{property.Name}";
            switch (property.Name)
            {
                case "name":
                    target.Name = (string)_values.Read(property.Value, typeof(string), at)!;
                    break;
                case "tag":
                    target.Tag = (string)_values.Read(property.Value, typeof(string), at)!;
                    break;
                case "active":
                    target.SetActive((bool)_values.Read(property.Value, typeof(bool), at)!);
                    break;
                case "rect":
                    TemplateRect.Apply(property.Value, target.Transform, _values, at);
                    break;
                case "components":
                    ForEach(property.Value, at, (item, itemAt) => AddComponent(target, item, itemAt));
                    break;
                case "children":
                    ForEach(property.Value, at, (item, itemAt) => AddChild(target, item, itemAt));
                    break;
                default:
                    throw _values.Fail(at, $"unknown object value '{property.Name}'");
            }
        }
    }

    private void AddChild(SceneObject parent, JsonElement node, string location)
    {
        // Checks just that a name is present; Fill reads it. The root is exempt because it has the
        // template path to take a name from.
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("name", out _))
        {
            throw _values.Fail(location, "a child needs a name");
        }

        var child = new SceneObject(runtime, runtime.DetachedScene, "");
        // Parented before it is filled, so that if Fill throws, the child is already under the
        // root and is destroyed with it.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Fill(child, node, location);
    }

    private void AddComponent(SceneObject target, JsonElement node, string location)
    {
        if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw _values.Fail(location, "a component needs a \"type\"");
        }

        var component = target.AddComponent(FindType(typeName.GetString()!, $"{location}.type"));
        foreach (var property in node.EnumerateObject())
        {
            // This match is case-sensitive while the member lookup ignores case, so "type" names
            // the class and "Type" would be looked up as a member.
            if (property.Name == "type")
            {
                continue;
            }

            var at = $"{location}.{property.Name}";
            var member = TemplateMember.Find(component.GetType(), property.Name)
                ?? throw _values.Fail(at, $"{component.GetType().Name} has no settable member '{property.Name}'");
            // The target of a reference may come later in the file, so the raw JSON is kept along
            // with its location for Build to read after the walk.
            if (TemplateValueReader.RefersToTree(member.Type))
            {
                _references.Add((component, member, property.Value, at));
            }
            else
            {
                Set(component, member, _values.Read(property.Value, member.Type, at), at);
            }
        }
    }

    /// <summary>
    /// Reflection wraps an exception thrown by a property setter in TargetInvocationException. The
    /// inner message is the useful one, so it goes into a template failure with the JSON path.
    /// </summary>
    private void Set(Component component, TemplateMember member, object? value, string location)
    {
        try
        {
            member.Set(component, value);
        }
        catch (TargetInvocationException e)
        {
            throw _values.Fail(location, $"{component.GetType().Name}.{member.Name} refused the value: {e.InnerException?.Message}", e);
        }
    }

    /// <summary>
    /// Both an unknown name and an ambiguous one end as a TemplateException at the "type" value.
    /// The one thrown inside the try passes the catch, being of another type.
    /// </summary>
    private Type FindType(string name, string location)
    {
        try
        {
            return store.ComponentTypes.Find(name) ?? throw _values.Fail(location, $"unknown component type '{name}'");
        }
        catch (AmbiguousMatchException e)
        {
            throw _values.Fail(location, e.Message, e);
        }
    }

    private void ForEach(JsonElement array, string location, Action<JsonElement, string> each)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw _values.Fail(location, "expected an array");
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index goes into the path, so the second child of the root is reported as
            // "$.children[1]".
            each(item, $"{location}[{index++}]");
        }
    }
}

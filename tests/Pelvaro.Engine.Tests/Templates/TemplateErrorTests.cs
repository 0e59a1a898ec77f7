/*
 * Checks that faulty template JSON fails at load with an error that names the template and the
 * place of the fault. The theory stores each broken text as template Self in a temporary folder,
 * loads it through a ResourceStore and compares path, location and message; the runtime's detached
 * scene must then hold no leftovers. Further tests cover a damaged atlas behind a sprite value and
 * component types that share a class name.
 */
using System.Reflection;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Templates;
using Pelvaro.Engine.Tests.Platform;
using Pelvaro.Engine.Tests.Resources;

namespace Pelvaro.Engine.Tests.Templates;

public sealed class TemplateErrorTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TempFolder _root = new();

    public static TheoryData<string, string, string> BrokenTemplates => new()
    {
        { "{ \"components\": [ { \"type\": \"NoSuchThing\" } ] }", "$.components[0].type", "unknown component type 'NoSuchThing'" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"colour\": \"#fff\" } ] }", "$.components[0].colour", "TestPanel has no settable member 'colour'" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"awakeCount\": 1 } ] }", "$.components[0].awakeCount", "no settable member" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"count\": \"three\" } ] }", "$.components[0].count", "cannot read \"three\" as Int32" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"count\": 1.5 } ] }", "$.components[0].count", "as Int32" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"speed\": 1e999 } ] }", "$.components[0].speed", "as Single" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"offset\": [1, 1e999] } ] }", "$.components[0].offset", "as Vector2" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"mood\": \"1\" } ] }", "$.components[0].mood", "as PanelMood" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"tint\": \"#12\" } ] }", "$.components[0].tint", "Not a colour" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"icon\": \"Missing/Atlas:star_0\" } ] }", "$.components[0].icon", "no sprite" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"panel\": \"@Nowhere\" } ] }", "$.components[0].panel", "no object 'Nowhere'" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"closeButton\": \"@\" } ] }", "$.components[0].closeButton", "has no TestButton" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"buttons\": [\"@\", 3] } ] }", "$.components[0].buttons[0]", "has no TestButton" },
        { "{ \"components\": [ { \"type\": \"TestPanel\", \"itemTemplate\": \"Self\" } ] }", "$", "contains itself" },
        { "{ \"components\": [ { \"title\": \"x\" } ] }", "$.components[0]", "needs a \"type\"" },
        { "{ \"children\": [ { \"rect\": {} } ] }", "$.children[0]", "a child needs a name" },
        { "{ \"children\": [ { \"name\": \"A\", \"rect\": { \"anchors\": \"middle\" } } ] }", "$.children[0].rect.anchors", "unknown anchors 'middle'" },
        { "{ \"rect\": { \"offsets\": [1, 2, 3, 4], \"size\": [5, 5] } }", "$.rect", "offsets already give" },
        { "{ \"rect\": { \"position\": [1, 2] } }", "$.rect.position", "unknown rect value" },
        { "{ \"nmae\": \"A\" }", "$.nmae", "unknown object value" },
        { "{ \"name\": \"A\",\n  \"children\": [ }", "line 2, position 17", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_is_an_error_naming_the_template_and_the_place(string json, string location, string problem)
    {
        var store = StoreWithTemplate(json);

        var error = Assert.Throws<TemplateException>(() => store.LoadTemplate("Self"));

        Assert.Equal(("Self", location), (error.TemplatePath, error.Location));
        Assert.Contains(problem, error.Message);
        Assert.Contains("Template 'Self'", error.Message);
        // Objects built before the fault was met must be gone again, not left in the detached
        // scene.
        Assert.Empty(_test.Runtime.DetachedScene.Roots);
    }

    [Fact]
    public void A_damaged_asset_behind_a_value_is_reported_at_that_value()
    {
        var store = FixtureAssets.StoreWith(
            _test.Runtime,
            _root,
            ("Self.prefab.json", "{ \"components\": [ { \"type\": \"TestPanel\", \"icon\": \"Atlas/Broken:star\" } ] }"),
            ("Atlas/Broken.atlas.json", "{ \"sprites\": [ "));
        // Written after StoreWith, because WriteAllBytes creates no folders and Resources/Atlas
        // must already exist.
        File.WriteAllBytes(Path.Combine(_root.Path, "Resources", "Atlas", "Broken.png"), FixtureAssets.Png(1, 1));

        var error = Assert.Throws<TemplateException>(() => store.LoadTemplate("Self"));

        // The location points into Self, where the sprite is used, while the message names the
        // atlas that is damaged.
        Assert.Equal("$.components[0].icon", error.Location);
        Assert.Contains("Atlas/Broken", error.Message);
    }

    [Fact]
    public void Component_types_sharing_a_class_name_must_be_named_in_full()
    {
        var types = new ComponentTypes();
        types.Register(typeof(FirstKind.Widget));
        types.Register(typeof(SecondKind.Widget));

        // Registering both is allowed; the short name fails only when it is looked up, and the
        // full name still tells them apart.
        Assert.Throws<AmbiguousMatchException>(() => types.Find("Widget"));
        Assert.Equal(typeof(SecondKind.Widget), types.Find(typeof(SecondKind.Widget).FullName!));
        // This registry is built by hand and knows the two widgets alone. An unknown name gives
        // null, not an exception.
        Assert.Null(types.Find("TestPanel"));
        Assert.Throws<ArgumentException>(() => types.Register(typeof(string)));
    }

    private ResourceStore StoreWithTemplate(string json) =>
        FixtureAssets.StoreWith(_test.Runtime, _root, ("Self.prefab.json", json));

    public void Dispose()
    {
        // The host goes before the folder its store reads from.
        _test.Dispose();
        _root.Dispose();
    }
}

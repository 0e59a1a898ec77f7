/*
 * Tests the extension helpers that treat a destroyed scene object or component like null, and the
 * one that adds a component or reuses an existing one.
 */
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

public sealed class ObjectUtilTests : FreshStaticsTest
{
    [Fact]
    public void An_object_counts_as_absent_once_its_destruction_has_run()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        var target = new SceneObject("Target");
        var marker = target.AddComponent<Marker>();

        target.ExtDestroy();
        // ExtDestroy only requests the destruction; until a frame has run, the object still counts
        // as present.
        Assert.True(target.IsNotNull());
        game.Host.StepFrames();

        Assert.True(target.IsNull());
        Assert.True(marker.IsNull());
        Assert.True(((SceneObject?)null).IsNull());
        Assert.Null(target.ExtGetComponent<Marker>());
        // Even when asked to add, the helper gives a destroyed object no component and answers
        // null.
        Assert.Null(target.ExtAddComponent<Marker>(addIfNotExist: true));
        // Destroying it a second time must pass quietly; an exception would fail the test.
        target.ExtDestroy();
    }

    [Fact]
    public void The_component_adder_reuses_an_existing_component_only_when_asked()
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();
        var target = new SceneObject("Target");

        var first = target.ExtAddComponent<Marker>(addIfNotExist: true);
        var reused = target.ExtAddComponent<Marker>(addIfNotExist: true);
        var another = target.ExtAddComponent<Marker>(addIfNotExist: false);

        Assert.Same(first, reused);
        Assert.NotSame(first, another);
        // Three calls leave two components, because the second call reused the first one.
        Assert.Equal(2, target.GetComponents<Marker>().Count);
    }

    private sealed class Marker : Component;
}

/*
 * Components that the template tests fill from prefab data and then read back. TestPanel offers
 * plain values, assets, object references and collections, TestButton is the target its component
 * references point at, and the two Widget classes differ only in the class that encloses them.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tests.Templates;

public enum PanelMood
{
    Calm,
    Cheerful,
}

/// <summary>A component with a member of every kind a template can set.</summary>
public sealed class TestPanel : Component
{
    public string? Title;
    public int Count;
    public float Speed;
    public double Ratio;
    public bool Flag;
    public PanelMood Mood;
    public Vector2 Offset;
    public Vector3 Position;
    /// <summary>
    /// White differs from the red the loader test expects, so a tint that was never set is noticed.
    /// </summary>
    public Color Tint = Color.White;
    public Sprite? Icon;
    public FontFace? Font;
    public SceneObject? Panel;
    public SceneObject? ItemTemplate;
    public RectTransform? CloseRect;
    public TestButton? CloseButton;
    public List<TestButton> Buttons = [];
    public SceneObject[] Items = [];
    public List<int> Numbers = [];

    public string Label { get; set; } = "";

    /// <summary>
    /// Tells a sleeping template, at 0, from a live copy, at 1.
    /// </summary>
    public int AwakeCount { get; private set; }

    protected internal override void Awake() => AwakeCount++;
}

public sealed class TestButton : Component
{
    public bool Interactable { get; set; } = true;

    public int Clicks;
}

/// <summary>Two component classes that share a class name.</summary>
public static class FirstKind
{
    public sealed class Widget : Component;
}

public static class SecondKind
{
    public sealed class Widget : Component;
}

using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Rendering;

/// <summary>
/// The draw list of the last frame painted, to tell whether a new one would paint the same
/// picture: the same clear colour and commands in the same order, over textures whose pixels
/// have not changed since (a video frame has). Texts compare by reference: a label set to an
/// equal new string counts as changed, which only costs a frame drawn for nothing.
/// </summary>
public sealed class DrawListSnapshot
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int[] _versions = new int[256];
    private int _count;
    private Color _clearColor;
    private bool _held;

    /// <summary>True when <paramref name="list"/> paints what the snapshot holds.</summary>
    public bool Matches(DrawList list)
    {
        if (!_held || list.Count != _count || list.ClearColor != _clearColor)
        {
            return false;
        }

        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            if (!Same(commands[i], _commands[i]) || Version(commands[i]) != _versions[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Holds <paramref name="list"/> as the frame painted.</summary>
    public void Hold(DrawList list)
    {
        var commands = list.Commands;
        if (_commands.Length < commands.Length)
        {
            _commands = new DrawCommand[commands.Length * 2];
            _versions = new int[commands.Length * 2];
        }

        commands.CopyTo(_commands);
        for (var i = 0; i < commands.Length; i++)
        {
            _versions[i] = Version(commands[i]);
        }

        _count = commands.Length;
        _clearColor = list.ClearColor;
        _held = true;
    }

    /// <summary>The next list matches nothing: it is painted whatever it holds.</summary>
    public void Forget() => _held = false;

    private static int Version(in DrawCommand command) => command.Sprite?.Texture.Version ?? 0;

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Bounds == b.Bounds && a.Clip == b.Clip && a.Color == b.Color
        && ReferenceEquals(a.Sprite, b.Sprite) && a.ImageKind == b.ImageKind && a.FillMethod == b.FillMethod
        && a.FillOrigin == b.FillOrigin && a.FillAmount.Equals(b.FillAmount) && a.FillClockwise == b.FillClockwise
        && a.BorderScale.Equals(b.BorderScale) && ReferenceEquals(a.Text, b.Text) && ReferenceEquals(a.Font, b.Font)
        && a.FontSize.Equals(b.FontSize) && a.Alignment == b.Alignment;
}

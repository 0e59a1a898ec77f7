using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Rendering;

/// <summary>The frame's draw commands in painting order (later ones on top); reused every frame.</summary>
public sealed class DrawList
{
    private readonly List<Texture> _toPrepare = [];
    private readonly List<Texture> _toRelease = [];
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public Color ClearColor { get; set; } = Color.Black;

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Textures the game will draw soon: the renderer decodes them ahead.</summary>
    public IReadOnlyList<Texture> ToPrepare => _toPrepare;

    /// <summary>Textures the game is done with: the renderer unloads them once undrawn.</summary>
    public IReadOnlyList<Texture> ToRelease => _toRelease;

    public void Clear()
    {
        Count = 0;
        _toPrepare.Clear();
        _toRelease.Clear();
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }

    internal void SetTextureRequests(List<Texture> prepare, List<Texture> release)
    {
        _toPrepare.AddRange(prepare);
        _toRelease.AddRange(release);
    }
}

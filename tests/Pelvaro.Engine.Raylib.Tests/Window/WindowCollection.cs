namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>Raylib is one native window and one audio device per process: these tests share them, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowThread>
{
    public const string Name = "Raylib window";
}

/*
 * Gives each test its own headless game, built in the constructor after the base constructor has
 * run. The properties and helpers pass straight through to that one host, so they hold no state
 * themselves.
 */
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Resources;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Framework;

/// <summary>A test on the game's headless host (see <see cref="GameHostBuilder"/>).</summary>
public abstract class HeadlessGameTest : FreshStaticsTest
{
    protected HeadlessGameTest() => Game = new GameHostBuilder().Build();

    protected GameHost Game { get; }

    protected HeadlessHost Host => Game.Host;

    /// <summary>Every line the game logged.</summary>
    protected RecordingLoggerProvider Log => Game.Log;

    protected GameRuntime Runtime => Host.Runtime;

    protected string StorageFolder => Game.Folder;

    protected void Frames(int count = 1) => Host.StepFrames(count);

    /// <inheritdoc cref="GameHost.UseAssets"/>
    protected ResourceStore UseAssets(params (string Path, object Content)[] files) => Game.UseAssets(typeof(HeadlessGameTest).Assembly, files);

    public override void Dispose()
    {
        // The game is shut down before the base class does its own cleanup; an override must call
        // this method.
        Game.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}

using Microsoft.Extensions.Logging;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Resources;

namespace Pelvaro.Tests.Framework;

/// <summary>A test on the real headless host over a temp storage folder, with the game's statics reset.</summary>
public abstract class HostedTest : GlobalStateTest
{
    private readonly ILoggerFactory logging;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "pelvaro-tests-" + Guid.NewGuid().ToString("N"));

    protected HostedTest()
    {
        Directory.CreateDirectory(folder);
        logging = LoggerFactory.Create(builder => builder.AddProvider(Log));
        Host = new HeadlessHost(folder, logging: logging);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Every line the game logged.</summary>
    protected CapturedLog Log { get; } = new();

    protected GameRuntime Runtime => Host.Runtime;

    protected string StorageFolder => folder;

    protected void Frames(int count = 1) => Host.StepFrames(count);

    /// <summary>
    /// Points the resources at a fresh asset folder holding just these files (paths under the
    /// asset root, such as "Resources/UIPrefab/UIPanels/A.prefab.json"; text or bytes); the game's and the test's
    /// components may be named in templates.
    /// </summary>
    protected ResourceStore UseAssets(params (string Path, object Content)[] files)
    {
        var root = Path.Combine(folder, "assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        foreach (var (path, content) in files)
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (content is byte[] bytes)
            {
                File.WriteAllBytes(file, bytes);
            }
            else
            {
                File.WriteAllText(file, (string)content);
            }
        }

        var store = new ResourceStore(root, Runtime);
        store.ComponentTypes.RegisterAssembly(typeof(Pelvaro.Framework.UIBase).Assembly);
        store.ComponentTypes.RegisterAssembly(typeof(HostedTest).Assembly);
        Runtime.Resources = store;
        return store;
    }

    public override void Dispose()
    {
        base.Dispose();
        Host.Dispose();
        logging.Dispose();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

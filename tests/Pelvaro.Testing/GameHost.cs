using System.Reflection;
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Resources;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Testing;

/// <summary>
/// The game on the headless host in a temp folder (see <see cref="GameHostBuilder"/>). Disposing
/// it ends the runtime, which clears the game's statics; a relaunch starts a new runtime over the
/// same folder, as the next start of the program would.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly GameHostBuilder _settings;
    private ILoggerFactory _logging = null!;

    internal GameHost(GameHostBuilder settings)
    {
        _settings = settings;
        Folder = settings.Folder ?? Directory.CreateTempSubdirectory("pelvaro-game-").FullName;
        Start(settings.LocalNow);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public GameRuntime Runtime => Host.Runtime;

    public ManualClock Clock => Host.Clock;

    /// <summary>Every line logged during this launch.</summary>
    public RecordingLoggerProvider Log { get; private set; } = null!;

    public IPreferenceStore Preferences => Runtime.Platform.Preferences;

    public IPrivateStorage Storage => Runtime.Platform.Storage;

    public void Frames(int count = 1) => Host.StepFrames(count);

    /// <summary>
    /// Runs frames until the condition holds, waiting up to <paramref name="answerWait"/> between them
    /// for work another thread hands the main thread (a server's answer); false when the frames ran out.
    /// </summary>
    public bool FramesUntilAnswered(Func<bool> condition, int maxFrames, TimeSpan answerWait)
    {
        var queue = Runtime.MainThread;
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
            {
                return false;
            }

            if (queue.Count == 0)
            {
                SpinWait.SpinUntil(() => queue.Count > 0, answerWait);
            }

            Frames();
        }

        return true;
    }

    /// <summary>Ends this run and starts the next one over the same folder at another time.</summary>
    public void Relaunch(DateTime localNow)
    {
        Stop();
        Start(localNow);
    }

    /// <summary>
    /// Points the resources at a fresh asset folder holding just these files (paths under the
    /// asset root, such as "Resources/UIPrefab/UIPanels/A.prefab.json"; text or bytes); the game's
    /// components and those of <paramref name="testComponents"/> may be named in templates.
    /// </summary>
    public ResourceStore UseAssets(Assembly testComponents, params (string Path, object Content)[] files)
    {
        var root = Directory.CreateDirectory(Path.Combine(Folder, "assets-" + Guid.NewGuid().ToString("N"))).FullName;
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
        store.ComponentTypes.RegisterAssembly(typeof(GameStatics).Assembly);
        store.ComponentTypes.RegisterAssembly(testComponents);
        Runtime.Resources = store;
        return store;
    }

    public void Dispose()
    {
        Stop();
        if (_settings.Folder is null)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }

    private void Start(DateTime localNow)
    {
        Log = new RecordingLoggerProvider();
        _logging = LoggerFactory.Create(builder => builder.SetMinimumLevel(LogLevel.Trace).AddProvider(Log));
        Host = _settings.CreateHost(Folder, _logging, localNow);
        Runtime.Resources.ComponentTypes.RegisterAssembly(typeof(GameStatics).Assembly);
        GameStatics.Bind(Runtime);
        if (_settings.LevelPictures)
        {
            LoadLevelPictures();
        }
    }

    // The bundle the level scene asks for, read now and cached by its version.
    private void LoadLevelPictures()
    {
        var entry = BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI];
        entry.path = BundleManager.Path + BundleManager.Platform + BundleManager.UIBundleFile;
        var request = Runtime.Resources.Bundles.LoadAsync(entry.path, BundleManager.Version);
        request.Completion.GetAwaiter().GetResult();
        entry.Assets = request.Bundle ?? throw new InvalidOperationException(request.Error);
    }

    private void Stop()
    {
        SingleManager.Clear();
        Host.StepFrames();
        Host.Dispose();
        _logging.Dispose();
    }
}

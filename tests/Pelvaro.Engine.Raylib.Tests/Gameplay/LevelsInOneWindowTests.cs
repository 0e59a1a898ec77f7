using System.Globalization;
using Pelvaro.App;
using Pelvaro.Engine.Rendering;
using Pelvaro.Framework;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Xunit.Abstractions;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>
/// All fifty levels one after another in one window, as a returning player plays them from the
/// menu: what each level leaves behind must not pile up, and the next level's picture is on the
/// GPU before its level starts. Each level's figures go to the test output
/// ("level N: ..."), which bench/levels.sh reads.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelsInOneWindowTests(WindowThread window, ITestOutputHelper output)
{
    private const int Levels = 50;
    private const string Continue = "UICanvas/Panel/EndPanel/Panel/ContinueBtn";
    private const string Start = "UICanvas/Panel/MainPanel/StartBtn";

    // The menu starts out showing the first two chapters' pictures and meets the others one by
    // one as the chapters open.
    private const int ChapterPicturesMet = SpriteMgr.ChapterCount - 2;

    // The process's resident memory wobbles with the managed heap; a level picture kept per level
    // adds about 7 MiB each.
    private const long RssGrowthLimit = 32L << 20;

    [SkippableFact]
    public async Task Fifty_levels_leave_one_level_picture_on_the_gpu_and_the_memory_flat()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        var levels = await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), host =>
            {
                // Past the rating guidance: every fourth level would otherwise lead to the menu.
                host.Runtime.Platform.Preferences.SetInt(GameData.RateGuideKey, 1);
                LevelInWindow.BootGame(host, returning: true);
            });
            game.FramesUntil(() => LevelInWindow.TopPanel is MainPanel);
            game.Frames(20);
            game.FrameMs.Clear();
            game.Click(Start);
            var figures = new List<LevelFigures>();
            for (var level = 1; level <= Levels; level++)
            {
                game.FramesUntil(() => LevelInWindow.TopPanel is GamePanel && Map.mCurLevelData?.Level == level);
                game.Frames(2);
                var startFrameMs = game.FrameMs.Max();
                game.FrameMs.Clear();

                // The last level's picture leaves after the first frame without it, once the end
                // screen has slid away.
                game.Frames(30);
                if (level is 2 or 11)
                {
                    // A picture that went up a share a frame, mipmaps and all, drawn well below its size.
                    game.Shot($"levels-{level}");
                }

                // The managed heap's garbage is not what piles up here: collected, RSS shows what is held.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                var (rss, (loaded, decoding)) = (ResidentBytes(), game.TextureCounts);
                TapEveryDifference(game);
                var seen = new LevelFigures(level, rss, loaded, decoding, startFrameMs, Median(game.FrameMs));
                figures.Add(seen);
                output.WriteLine(seen.ToString());
                GoOn(game);
            }

            return figures;
        }, TimeSpan.FromMinutes(5));

        // From the second level on, the celebration's sparks have been met too.
        var second = levels[1];
        Assert.All(levels[1..], level =>
        {
            Assert.InRange(level.Loaded, second.Loaded, second.Loaded + ChapterPicturesMet);
            Assert.Equal(0, level.Decoding);
        });
        Assert.InRange(levels[^1].ResidentBytes - second.ResidentBytes, long.MinValue, RssGrowthLimit);
    }

    private static void TapEveryDifference(LevelInWindow game)
    {
        foreach (var info in Map.mCurLevelData!.DownDataInfos.DifObjInfos)
        {
            game.RestOn(Centre(Tappable(down: true, info.SpriteName)), frames: 2);
        }
    }

    private static void GoOn(LevelInWindow game)
    {
        // After a tenth level the round goes back to the menu, where start plays the next one.
        game.FramesUntil(() => LevelInWindow.TopPanel is EndPanel or MainPanel);
        game.Frames(20);
        var level = Map.mCurLevelData!.Level;
        if (level < Levels)
        {
            // The next picture went up while this screen showed, before its level is asked for.
            game.FramesUntil(() => game.TextureCounts.Decoding == 0, maxFrames: 120);
            Assert.NotNull(BaseSingleton<BundleManager>.Instance.GetAsset<Sprite>(BundleType.UI, $"lv{level + 1:D2}")!.Texture.BackendHandle);
        }

        game.FrameMs.Clear();
        game.Click(LevelInWindow.TopPanel is EndPanel ? Continue : Start);
    }

    private static long ResidentBytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Replace("kB", string.Empty, StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture) * 1024;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private sealed record LevelFigures(int Level, long ResidentBytes, int Loaded, int Decoding, double StartFrameMs, double MedianFrameMs)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"level {Level}: rss {ResidentBytes / 1048576.0:F1} MiB, textures {Loaded} loaded {Decoding} decoding, start frame {StartFrameMs:F1} ms, median frame {MedianFrameMs:F1} ms");
    }
}

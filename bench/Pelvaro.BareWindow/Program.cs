using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Opens the game's 540 × 960 window as the game does (vsync, 60 fps), draws frames until the count
// given as the first argument (one by default), and prints how long the first frame took.
// "--images [frames]" draws the 500-image scene of bench/levels.sh instead.
if (args is ["--images", ..])
{
    BareImages.Run(Pelvaro.Bench.ImageGrid.FramesFrom(args, 1));
    return;
}

var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Pelvaro bare window");
Raylib.SetTargetFPS(60);

var firstFrameMs = 0.0;
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    var start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("bare", 20, 20, 40, Color.DarkGray);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        firstFrameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}

Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame {firstFrameMs:F1} ms"));

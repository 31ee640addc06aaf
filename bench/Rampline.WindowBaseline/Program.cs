using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The least a raylib window costs here: a 1280×720 window that clears and draws one moving circle a
// frame, uncapped. Prints the median frame and the peak memory: the floor the game's own figures
// (bench render, shot --report) stand on. The first argument is the number of frames (600).
int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 600;
const int warmUp = 60;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "baseline");
var times = new List<double>();
for (int i = 0; i < frames + warmUp && !Raylib.WindowShouldClose(); i++)
{
    long start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawCircleV(new Vector2(640 + 200 * MathF.Sin(i * 0.05f), 360), 80, Color.Orange);
    Raylib.EndDrawing();
    if (i >= warmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
}
Raylib.CloseWindow();
times.Sort();
using var self = Process.GetCurrentProcess();
var c = CultureInfo.InvariantCulture;
double median = times[times.Count / 2];
Console.WriteLine(string.Create(c, $"bare window 1280x720: median {median:0.00} ms ({1000 / median:0} FPS), worst {times[^1]:0.00} ms; peak memory {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB"));

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for start-up time: a bare Raylib-cs window that presents one cleared frame. Prints the
// milliseconds from process start to that first presented frame, measured as the game measures its own.
// It asks for the window flags the game asks for: resizable, and 4x multisampling only when given "msaa" (the game
// turns multisampling off on a software renderer, so the two are compared like with like).
// "hold SECONDS" keeps presenting cleared frames at 60 fps for that long, so that its resident memory can be read
// beside the game's (bench/resident-vs-bare.sh).
var flags = ConfigFlags.ResizableWindow;
if (args.Contains("msaa"))
{
    flags |= ConfigFlags.Msaa4xHint;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(flags);
Raylib.InitWindow(720, 1280, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
using var process = Process.GetCurrentProcess();
var startupMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
var hold = Array.IndexOf(args, "hold");
if (hold >= 0 && hold + 1 < args.Length)
{
    var until = Stopwatch.StartNew();
    var seconds = double.Parse(args[hold + 1], CultureInfo.InvariantCulture);
    Raylib.SetTargetFPS(60);
    while (until.Elapsed.TotalSeconds < seconds)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
    }
}

Raylib.CloseWindow();
Console.WriteLine(startupMs.ToString("0.0", CultureInfo.InvariantCulture));

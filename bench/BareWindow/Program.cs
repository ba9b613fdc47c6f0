using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for start-up time: a bare Raylib-cs window that presents one cleared frame. Prints the
// milliseconds from process start to that first presented frame, measured as the game measures its own.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(720, 1280, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.EndDrawing();
var startupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Raylib.CloseWindow();
Console.WriteLine(startupMs.ToString("0.0", CultureInfo.InvariantCulture));

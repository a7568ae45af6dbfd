using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Atelier.BareWindow;

/// <summary>
/// The least a Raylib-cs program does to show a frame, opened the way the game opens its window. It marks its
/// first frame on standard error the way the game does when asked to, so both are timed alike from outside;
/// with <c>--seconds S</c> it goes on drawing for that long, so its memory can be compared with the game's.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var seconds = args is ["--seconds", var value] ? double.Parse(value, CultureInfo.InvariantCulture) : 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        var clock = Stopwatch.StartNew();
        var first = true;
        do
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            if (first)
            {
                Console.Error.WriteLine("first-frame");
                Console.Error.Flush();
                first = false;
            }
        }
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose());

        Raylib.CloseWindow();
        return 0;
    }
}

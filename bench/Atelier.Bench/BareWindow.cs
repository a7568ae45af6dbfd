using Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// The yardstick for start-up: the least a Raylib-cs program does to show a frame. It marks its first frame the
/// way the game does when asked to, so both are timed alike from outside.
/// </summary>
internal static class BareWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Console.Error.WriteLine("first-frame");
        Console.Error.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}

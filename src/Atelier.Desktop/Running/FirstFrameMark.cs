namespace Atelier.Desktop.Running;

/// <summary>
/// With ATELIER_FIRST_FRAME_MARK=1 in the environment the program writes a line to standard error as soon as its
/// first frame (the loading screen) is on screen, and another once the first frame of the game itself is, so a
/// benchmark can time start-up from outside the process.
/// </summary>
internal static class FirstFrameMark
{
    public const string Variable = "ATELIER_FIRST_FRAME_MARK";

    public const string Line = "first-frame";

    public const string GameLine = "first-game-frame";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Write(TextWriter errors, string line)
    {
        errors.WriteLine($"{line} {ProcessAge.Milliseconds:0}");
        errors.Flush();
    }
}

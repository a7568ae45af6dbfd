namespace Atelier.Desktop.Running;

/// <summary>
/// With ATELIER_FIRST_FRAME_MARK=1 in the environment the program writes one line to standard error as soon as
/// its first frame is on screen, so a benchmark can time start-up from outside the process.
/// </summary>
internal static class FirstFrameMark
{
    public const string Variable = "ATELIER_FIRST_FRAME_MARK";

    public const string Line = "first-frame";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Write(TextWriter errors)
    {
        errors.WriteLine($"{Line} {ProcessAge.Milliseconds:0}");
        errors.Flush();
    }
}

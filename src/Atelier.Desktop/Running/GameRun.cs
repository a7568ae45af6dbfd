using Atelier.Desktop.CommandLine;

namespace Atelier.Desktop.Running;

/// <summary>Runs the game as the options ask: headless, or in a window.</summary>
internal static class GameRun
{
    public static int Execute(RunOptions options, TextWriter output, TextWriter errors)
    {
        using var interruption = new Interruption();
        try
        {
            if (options.Headless)
            {
                using var session = GameSession.Open(options, errors);
                return HeadlessRunner.Run(session.Host, options, output, interruption);
            }

            if (DisplayCheck.FindProblem() is { } noDisplay)
            {
                errors.WriteLine(noDisplay);
                return ExitCodes.Failure;
            }

            return WindowRunner.Run(options, () => GameSession.Open(options, errors), errors, interruption);
        }
        catch (SaveUnavailableException exception)
        {
            errors.WriteLine(exception.Message);
            return ExitCodes.Failure;
        }
        catch (Exception exception)
        {
            errors.WriteLine(PlayerMessages.Stopped(exception));
            return ExitCodes.Failure;
        }
    }
}

using Atelier.Desktop.CommandLine;
using Atelier.Engine.Storage;

namespace Atelier.Desktop.Running;

/// <summary>Runs the game as the options ask: headless, or in a window.</summary>
internal static class GameRun
{
    public static int Execute(RunOptions options, TextWriter output, TextWriter errors)
    {
        using var interruption = new Interruption();
        if (!options.Headless && DisplayCheck.FindProblem() is { } noDisplay)
        {
            errors.WriteLine(noDisplay);
            return ExitCodes.Failure;
        }

        // Taken before the save is touched and held until it is closed: a second copy stops here, before a window
        // opens or a new game moves the save.
        SaveLock saveLock;
        try
        {
            saveLock = SaveLock.Acquire(options.SavePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(SaveOpenFailure.Message(options, exception));
            return ExitCodes.Failure;
        }

        using var held = saveLock;
        try
        {
            if (options.Headless)
            {
                using var session = GameSession.Open(options, saveLock, errors);
                return HeadlessRunner.Run(session.Host, options, output, interruption, () => session.Store.ErrorCount, session.CreateMilliseconds);
            }

            return WindowRunner.Run(options, () => GameSession.Open(options, saveLock, errors), errors, interruption);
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

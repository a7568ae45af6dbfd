using System.Data.Common;
using Atelier.Desktop.CommandLine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>Sets up one run of the game from the options and hands it to the headless or the window loop.</summary>
internal static class GameRun
{
    public static int Execute(RunOptions options, TextWriter output, TextWriter errors)
    {
        IKeyValueStore store;
        try
        {
            store = SaveStore.Open(options, errors);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DbException)
        {
            errors.WriteLine($"atelier: cannot open the save {options.SavePath}: {exception.Message}");
            return ExitCodes.Failure;
        }

        using var interruption = new Interruption();
        try
        {
            using var host = GameHost.Create(new GameHostOptions
            {
                Seed = options.Seed,
                Store = store,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                SkipTutorial = options.SkipTutorial,
            });
            host.Log.LineWritten += line =>
            {
                if (line.Level == LogLevel.Error)
                {
                    errors.WriteLine(line.Text);
                }
            };

            return options.Headless
                ? HeadlessRunner.Run(host, options, output, interruption)
                : WindowRunner.Run(host, options, errors, interruption);
        }
        catch (Exception exception)
        {
            errors.WriteLine($"atelier: the game stopped on an error: {exception}");
            return ExitCodes.Failure;
        }
        finally
        {
            store.Dispose();
        }
    }
}

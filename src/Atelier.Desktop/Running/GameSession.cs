using System.Data.Common;
using System.Diagnostics;
using Atelier.Autoplay;
using Atelier.Desktop.Analytics;
using Atelier.Desktop.CommandLine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Running;

/// <summary>The game of one run with the save it plays on; disposing ends the game, then closes the save.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(GameHost host, SqliteKeyValueStore store, double createMilliseconds)
    {
        Host = host;
        Store = store;
        CreateMilliseconds = createMilliseconds;
    }

    public GameHost Host { get; }

    /// <summary>How long building the host took: the first half of the start-up chain, <see cref="GameHost.Start"/> the second.</summary>
    public double CreateMilliseconds { get; }

    public SqliteKeyValueStore Store { get; }

    /// <summary>Opens the save and builds the host; error lines of the game's log go to <paramref name="errors"/>.</summary>
    /// <exception cref="SaveUnavailableException">The save cannot be opened.</exception>
    public static GameSession Open(RunOptions options, SaveLock saveLock, TextWriter errors)
    {
        SqliteKeyValueStore store;
        try
        {
            store = SaveStore.Open(options, saveLock, errors);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DbException)
        {
            throw new SaveUnavailableException(SaveOpenFailure.Message(options, exception), exception);
        }

        try
        {
            var creating = Stopwatch.GetTimestamp();
            var host = GameHost.Create(new GameHostOptions
            {
                Seed = options.Seed,
                Store = store,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                SkipTutorial = options.SkipTutorial,
                HasViewer = !options.Headless,
                Player = options.Autoplay ? BuiltInPlayer.Instance : null,
                PublisherSdk = log => new LogPublisherSdk(log),
            });
            SaveNotices.Connect(store, host.Notices);

            // World-space labels and bars are placed through the camera the renderer draws with.
            UiSystem.Of(host.World).WorldToScreen ??= CameraBrain.Of(host.World).WorldToScreen;
            host.Log.LineWritten += line =>
            {
                if (line.Level == LogLevel.Error)
                {
                    errors.WriteLine(line.Text);
                }
            };
            return new GameSession(host, store, Stopwatch.GetElapsedTime(creating).TotalMilliseconds);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Store.Dispose();
    }
}

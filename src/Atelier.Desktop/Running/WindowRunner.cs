using Atelier.Desktop.CommandLine;
using Atelier.Desktop.Input;
using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Settings;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Raylib_cs;

namespace Atelier.Desktop.Running;

/// <summary>
/// The game in a window: each frame samples the devices into the touch screen, steps the game by the measured
/// frame time (clamped, so a stall never turns into a leap) and draws it. A screenshot run steps fixed frames
/// instead, so the picture after N frames is the same on a fast machine and under a software renderer.
/// </summary>
internal static class WindowRunner
{
    private const float MaxFrameSeconds = 0.1f;

    /// <param name="openSession">Opens the save and builds the game; it runs, with the game's start-up, on another
    /// thread while the window opens, and the game is touched by this thread only once it is done.</param>
    public static int Run(RunOptions options, Func<GameSession> openSession, TextWriter errors, Interruption interruption)
    {
        var collection = StartupCollection.Begin();
        var starting = Task.Run(() => Start(openSession));
        Task.Run(JitWarmUp.PrepareFirstFrame).ContinueWith(
            failed => errors.WriteLine(PlayerMessages.WarmUpFailed(failed.Exception?.InnerException)),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Atelier");
        if (!Raylib.IsWindowReady())
        {
            Abandon(starting);
            errors.WriteLine(PlayerMessages.NoWindow());
            return ExitCodes.Failure;
        }

        FitToScreen(options);
        WindowIcon.Apply();

        try
        {
            ShowLoading(starting, errors);
            using var renderer = new SceneRenderer();
            using var particles = new ParticleRenderer();
            var ui = new UiRenderer();
            try
            {
                renderer.Load();
                particles.Load();
                ui.Load(paintIconsNow: false);
            }
            catch
            {
                Abandon(starting);
                throw;
            }

            try
            {
                using var session = starting.GetAwaiter().GetResult();
                return Loop(session.Host, renderer, particles, ui, options, errors, interruption, collection);
            }
            finally
            {
                ui.Unload();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The player sees the window at once; the renderers load and the shop is finished behind this frame.</summary>
    private static void ShowLoading(Task<GameSession> starting, TextWriter errors)
    {
        try
        {
            LoadingFrame.Show();
        }
        catch
        {
            Abandon(starting);
            throw;
        }

        if (FirstFrameMark.Enabled)
        {
            FirstFrameMark.Write(errors, FirstFrameMark.Line);
        }
    }

    /// <summary>Lets a game that is still starting finish, then ends it: the run is failing for another reason.</summary>
    private static void Abandon(Task<GameSession> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception)
        {
            // Whatever went wrong in the start-up matters less than what is ending the run.
        }
    }

    private static GameSession Start(Func<GameSession> openSession)
    {
        var session = openSession();
        try
        {
            session.Host.Start();
            SceneRenderer.Prepare(session.Host.World);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <param name="collection">Started with the window; ended once the first frame is on screen.</param>
    private static int Loop(GameHost host, SceneRenderer renderer, ParticleRenderer particles, UiRenderer ui, RunOptions options, TextWriter errors, Interruption interruption, StartupCollection collection)
    {
        // The game started on another thread; what runs here between frames (Esc for one) finds it current too.
        host.World.MakeCurrent();

        // Esc belongs to the game's menus and the pause menu, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var settingsPath = SettingsFile.DefaultPath(Environment.GetEnvironmentVariable);
        var settings = SettingsFile.Load(settingsPath);
        var language = ScreenLanguages.Pick(options.Language, settings.Language, Environment.GetEnvironmentVariable);
        using var shell = new DesktopShell(host, ui, settings, settingsPath, language, errors);
        shell.ApplyFullscreen(options.Fullscreen || settings.Fullscreen);
        if (options.Paused)
        {
            shell.Menu.Open();
        }

        using var input = new DesktopInput();
        var nudge = new HapticNudge();
        var markFirstFrame = FirstFrameMark.Enabled;
        var report = WindowFrameReport.FromEnvironment();
        var frames = 0;
        var pacer = new CollectionPacer();
        while (!Raylib.WindowShouldClose() && !interruption.Requested && !shell.QuitRequested)
        {
            DeveloperKeys.Poll(host);

            var screenUi = host.World.GetSystem<UiSystem>();
            var gameTakesInput = shell.HandleInput(screenUi);
            if (options.Autoplay || !gameTakesInput)
            {
                DesktopInput.SampleScreen(host.Touch, screenUi);
            }
            else
            {
                input.Sample(host.Touch, screenUi);
            }

            var frameSeconds = FrameSeconds(host, options);
            shell.Step(frameSeconds);
            shell.UpdateSound(frameSeconds);
            if (!shell.Menu.IsOpen)
            {
                nudge.Update(host.World, frameSeconds);
            }

            renderer.ViewAdjustment = nudge.ViewAdjustment;

            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            ui.BeforeFrame(host.World, width, height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(host.World, width, height);
            particles.Draw(host.World, renderer.LastView, renderer.LastProjection);
            ui.Draw(host.World, width, height);
            shell.Draw(width, height);
            Rlgl.DrawRenderBatchActive();
            frames++;
            report?.Frame();
            if (options.ScreenshotPath is { } path && frames >= options.Frames)
            {
                report?.Write(errors);
                var saved = SaveScreenshot(path, errors);
                Raylib.EndDrawing();
                return saved && host.World.ExceptionCount == 0 ? ExitCodes.Success : ExitCodes.Failure;
            }

            Raylib.EndDrawing();
            ui.AfterFrame();
            pacer.AfterFrame();
            if (frames == 1)
            {
                if (markFirstFrame)
                {
                    FirstFrameMark.Write(errors, FirstFrameMark.GameLine);
                }

                collection.End();
            }
        }

        if (host.World.ExceptionCount > 0)
        {
            errors.WriteLine(PlayerMessages.FrameErrors(host.World.ExceptionCount));
            return ExitCodes.Failure;
        }

        return ExitCodes.Success;
    }

    /// <summary>
    /// A window asked for larger than its screen is made to fit it and put in the middle. A screenshot keeps the
    /// size asked for: its picture is the point, and a virtual screen is often smaller than the picture.
    /// </summary>
    private static void FitToScreen(RunOptions options)
    {
        if (options.ScreenshotPath is not null)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = WindowFit.Fit(options.Width, options.Height, screenWidth, screenHeight);
        if ((width, height) != (options.Width, options.Height))
        {
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition((screenWidth - width) / 2, (screenHeight - height) / 2);
        }
    }

    private static float FrameSeconds(GameHost host, RunOptions options)
    {
        if (options.ScreenshotPath is not null)
        {
            return host.Options.FrameSeconds;
        }

        var measured = Raylib.GetFrameTime();
        return measured > 0f ? MathF.Min(measured, MaxFrameSeconds) : host.Options.FrameSeconds;
    }

    /// <summary>Reads the frame just drawn, before it is swapped away, and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path, TextWriter errors)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                return true;
            }

            errors.WriteLine(PlayerMessages.ScreenshotFailed(path));
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using Atelier.Desktop.Language;
using Atelier.Desktop.Rendering;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Raylib_cs;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// The window a scripted shot plays in: opened from the shot's command line (<c>COMMAND DIRECTORY</c>), it draws
/// the scene, its particles when asked, the screen UI and the guidance over it, saves pictures into the directory, and at the end says
/// what went wrong and which shots never came.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    private readonly SceneRenderer renderer = new();
    private readonly UiRenderer ui;
    private readonly GuidanceDrawer guidance;
    private readonly ParticleRenderer? particles;

    private ShotWindow(string directory, bool withParticles, ScreenLanguage language)
    {
        ui = new UiRenderer { Texts = new ScreenTexts(language) };
        guidance = new GuidanceDrawer(ui);
        Directory = directory;
        System.IO.Directory.CreateDirectory(directory);
        renderer.Load();
        if (withParticles)
        {
            particles = new ParticleRenderer();
            particles.Load();
        }

        ui.Load();
    }

    /// <summary>Where the pictures go.</summary>
    public string Directory { get; }

    /// <summary>Opens the window, or says why not and hands back the exit code in <paramref name="failure"/>.</summary>
    public static ShotWindow? Open(string[] args, string command, string title, int width, int height, out int failure, bool withParticles = false, ScreenLanguage language = ScreenLanguage.English)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine($"usage: {command} DIRECTORY");
            failure = 2;
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            failure = 1;
            return null;
        }

        failure = 0;
        return new ShotWindow(args[1], withParticles, language);
    }

    /// <summary>Draws a few frames, so that everything uploaded for the first has settled, and saves the last as FILE.</summary>
    public void Shoot(GameHost host, string file)
    {
        for (var frame = 0; frame < 3; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLook.SkyHorizon);
            renderer.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            particles?.Draw(host.World, renderer.LastView, renderer.LastProjection);
            ui.Draw(host.World, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            guidance.Draw(host.World.GetSystem<UiSystem>(), ui.Texts, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            if (frame == 2)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, Path.Combine(Directory, file));
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }
    }

    /// <summary>Saves the one shot of a prepared game when play reached it, and gives the run's verdict on it.</summary>
    public int ShootOnce(GameHost host, bool reached, string shot, string file, string where)
    {
        var taken = new HashSet<string>();
        if (reached)
        {
            Shoot(host, file);
            taken.Add(shot);
        }

        return Verdict(host, [shot], taken, where);
    }

    /// <summary>The run's exit code: its error lines and the shots never reached are written out first.</summary>
    public static int Verdict(GameHost host, IEnumerable<string> shots, ISet<string> taken, string where)
    {
        foreach (var error in host.Log.Errors)
        {
            Console.Error.WriteLine(error);
        }

        var missing = shots.Where(s => !taken.Contains(s)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"not reached: {string.Join(", ", missing)} ({where})");
        }

        return missing.Count == 0 && host.World.ExceptionCount == 0 && host.Log.ErrorCount == 0 ? 0 : 1;
    }

    public void Dispose()
    {
        ui.Unload();
        particles?.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}

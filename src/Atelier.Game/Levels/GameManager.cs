namespace Atelier.Game.Levels;

/// <summary>The scene's entry point: keeps the screen on and runs the start-up chain once the scene starts.</summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    protected override void Start()
    {
        var screen = Scene.Services.Get<ScreenSleep>();
        if (screen is null)
        {
            screen = new ScreenSleep();
            Scene.Services.Set(screen);
        }

        screen.NeverSleep = true;
        LevelManager.Instance.Init();
    }
}

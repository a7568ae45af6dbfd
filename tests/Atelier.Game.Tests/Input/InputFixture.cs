using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Input;

namespace Atelier.Game.Tests.Input;

/// <summary>A world with nothing but a touch screen and the input manager.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture(float dpi = 96f, Action<World>? build = null)
    {
        World = new World(1);
        Touch = World.AddSystem(new TouchScreen(1280, 720, dpi));
        using (World.BeginLoading())
        {
            build?.Invoke(World);
            Input = World.CreateObject("InputManager").AddComponent<InputManager>();
        }

        World.RunPendingStarts();
    }

    public World World { get; }

    public TouchScreen Touch { get; }

    public InputManager Input { get; }

    public void Step() => World.Step(1f / 60f);

    /// <summary>A screen button covering the top-left 200 × 200 pixels (the screen is at the reference size).</summary>
    public static void AddButtonAtTopLeft(World world)
    {
        UiSystem.Of(world);
        var canvas = world.CreateObject("Canvas").AddComponent<UiCanvas>();
        var button = world.CreateObject("Button", canvas.Transform).AddComponent<UiButton>();
        button.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
    }

    public void Dispose() => World.Dispose();
}

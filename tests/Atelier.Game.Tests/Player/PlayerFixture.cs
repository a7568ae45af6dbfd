using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Game.Content;
using Atelier.Game.Input;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Player;

/// <summary>A world with the touch screen, the input manager and the player, and nothing else unless a test adds it.</summary>
internal sealed class PlayerFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public PlayerFixture()
    {
        World = new World(1);
        Touch = World.AddSystem(new TouchScreen(1280, 720, 96f));
        using (World.BeginLoading())
        {
            Input = World.CreateObject("InputManager").AddComponent<InputManager>();
            Player = PlayerBuilder.Build(World);
        }

        Player.Init();
        World.RunPendingStarts();
    }

    public World World { get; }

    public TouchScreen Touch { get; }

    public InputManager Input { get; }

    public PlayerController Player { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Puts a finger down in the middle of the screen and drags it by (dx, dy) pixels.</summary>
    public void Drag(float dx, float dy)
    {
        Touch.Down(0, 640, 360);
        Step();
        Touch.Move(0, 640 + dx, 360 + dy);
    }

    public void Dispose() => World.Dispose();
}

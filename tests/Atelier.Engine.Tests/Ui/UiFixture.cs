using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

/// <summary>A world with a touch screen and one screen canvas, to build small UI trees in.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World(1);
        Touch = World.AddSystem(new TouchScreen(width, height, 96f));
        Ui = UiSystem.Of(World);
        Canvas = World.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

    public World World { get; }

    public TouchScreen Touch { get; }

    public UiSystem Ui { get; }

    public UiCanvas Canvas { get; }

    public T Add<T>(string name, UiElement? parent = null)
        where T : UiElement, new() => World.CreateObject(name, (parent ?? Canvas).Transform).AddComponent<T>();

    /// <summary>A button anchored at the top left of its parent, at (x, y) with the given size in reference pixels.</summary>
    public UiButton Button(string name, float x, float y, float width, float height, List<string> clicks, UiElement? parent = null)
    {
        var button = Add<UiButton>(name, parent);
        button.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    public void Step() => World.Step(1 / 60f);

    /// <summary>A finger that goes down, stays for a frame, and lifts at the same point.</summary>
    public void Tap(float x, float y, int fingerId = 0)
    {
        Touch.Down(fingerId, x, y);
        Step();
        Step();
        Touch.Up(fingerId);
        Step();
    }

    public void Dispose() => World.Dispose();
}

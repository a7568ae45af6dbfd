/*
 * Feeds KeyboardDrag and PointerFingers into a 1280 by 720 TouchScreen and reads back the touches
 * it reports. The touch screen is a system of a bare World, so the tests give input first, then
 * step the world, then look at Touches. KeyboardDrag is called directly; PointerFingers goes
 * through Frame, which wraps the reports and the step.
 */
using System.Numerics;
using Atelier.Desktop.Input;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;

namespace Atelier.Desktop.Tests.Input;

public sealed class KeyboardDragTests
{
    /// <summary>
    /// The finger moves 120 pixels from the centre at (640, 360). Up is positive in the input but
    /// screen y grows downward, so (0, 1) ends at y 240. A diagonal keeps the same length: 120 / √2
    /// is 84.85 on each axis, giving (724.85, 275.15). A zero direction stays at the centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 760f, 360f)]
    [InlineData(-1f, 0f, 520f, 360f)]
    [InlineData(0f, 1f, 640f, 240f)]
    [InlineData(0f, -1f, 640f, 480f)]
    [InlineData(1f, 1f, 724.85f, 275.15f)]
    [InlineData(0f, 0f, 640f, 360f)]
    public void AHeldKeyIsAFingerDownAtTheCentreThenARadiusAwayInItsDirection(float x, float y, float toX, float toY)
    {
        using var world = new World(1);
        var touch = world.AddSystem(new TouchScreen(1280, 720, 96f));
        var keys = new KeyboardDrag();

        keys.Update(touch, new Vector2(x, y), keyHeld: true, otherFingerDown: false);
        world.Step(1f / 60f);
        var began = Assert.Single(touch.Touches);
        // The same input a second time: the first update puts the finger down at the centre, and
        // this one carries it to its offset.
        keys.Update(touch, new Vector2(x, y), keyHeld: true, otherFingerDown: false);
        world.Step(1f / 60f);
        var held = Assert.Single(touch.Touches);

        Assert.Equal((TouchPhase.Began, new Vector2(640f, 360f)), (began.Phase, began.Position));
        Assert.Equal(KeyboardDrag.FingerId, held.FingerId);
        Assert.Equal(toX, held.Position.X, 0.01f);
        Assert.Equal(toY, held.Position.Y, 0.01f);
    }

    [Fact]
    public void TheFingerLetsGoWithoutAClickWhenTheKeysAreReleasedOrARealFingerTakesOver()
    {
        using var world = new World(1);
        var touch = world.AddSystem(new TouchScreen(1280, 720, 96f));
        var keys = new KeyboardDrag();
        keys.Update(touch, Vector2.UnitX, keyHeld: true, otherFingerDown: false);
        world.Step(1f / 60f);

        keys.Update(touch, Vector2.UnitX, keyHeld: false, otherFingerDown: false);
        world.Step(1f / 60f);
        // Canceled rather than Ended is what keeps the release from counting as a click.
        Assert.Equal(TouchPhase.Canceled, Assert.Single(touch.Touches).Phase);
        Assert.False(keys.IsDown);

        keys.Update(touch, Vector2.UnitX, keyHeld: true, otherFingerDown: false);
        world.Step(1f / 60f);
        // The key is still held here; the real finger alone makes the drag let go.
        keys.Update(touch, Vector2.UnitX, keyHeld: true, otherFingerDown: true);
        world.Step(1f / 60f);
        Assert.Equal(TouchPhase.Canceled, Assert.Single(touch.Touches).Phase);
        // A cancelled touch is listed for one step and gone after the next.
        world.Step(1f / 60f);
        Assert.Empty(touch.Touches);
    }

    [Fact]
    public void PointerFingersGoDownMoveAndLiftFromTheirStates()
    {
        using var world = new World(1);
        var touch = world.AddSystem(new TouchScreen(1280, 720, 96f));
        var fingers = new PointerFingers();

        Frame(world, touch, fingers, (0, new Vector2(10f, 10f)), (3, new Vector2(50f, 50f)));
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], touch.Touches.Select(t => t.Phase));
        // Finger 3 is not reported in this frame, which is what lifts it; finger 0 is reported at
        // a new place and so has moved.
        Frame(world, touch, fingers, (0, new Vector2(20f, 10f)));
        Assert.Equal([(0, TouchPhase.Moved), (3, TouchPhase.Ended)], touch.Touches.Select(t => (t.FingerId, t.Phase)));
        Frame(world, touch, fingers);
        Assert.Equal([(0, TouchPhase.Ended)], touch.Touches.Select(t => (t.FingerId, t.Phase)));
        Assert.Equal(0, fingers.DownCount);
    }

    /// <summary>
    /// One frame of input. A finger stays down by being reported between BeginFrame and EndFrame,
    /// and EndFrame lifts those that were not. The step comes last so that the touches show this
    /// frame's phases.
    /// </summary>
    private static void Frame(World world, TouchScreen touch, PointerFingers fingers, params (int Id, Vector2 At)[] seen)
    {
        fingers.BeginFrame();
        foreach (var (id, at) in seen)
        {
            fingers.Report(touch, id, at);
        }

        fingers.EndFrame(touch);
        world.Step(1f / 60f);
    }
}

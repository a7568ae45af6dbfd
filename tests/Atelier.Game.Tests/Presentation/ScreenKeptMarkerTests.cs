/*
 * Checks that an arrow hanging over a customer is slid back into view when its resting place does
 * not all show, and otherwise stays at rest. `Scene` builds a camera, a screen size and a top
 * inset, with the arrow under a canvas under the customer. The tests move the customer, step the
 * world and then project the arrow's tip and head to the screen, where `Inside` judges them.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class ScreenKeptMarkerTests
{
    private const float Frame = 1 / 60f;
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// In screen pixels. `Scene` divides it by the world scale factor before giving it to the UI,
    /// while `Inside` uses it as it is.
    /// </summary>
    private const float TopInset = 90f;

    [Theory]
    [InlineData(14f, 0f, 2f)] // off the right edge
    [InlineData(-14f, 0f, 2f)] // off the left edge
    [InlineData(0f, 4.5f, 3f)] // up under the top bar
    [InlineData(0f, 0f, -7f)] // below the bottom edge
    public void AnArrowOverSomethingNearOrPastAnEdgeIsSlidUntilItAllShows(float x, float y, float z)
    {
        using var world = Scene(out var customer, out var arrow);
        customer.Position = new Vector3(x, y, z);
        var camera = CameraBrain.Of(world);
        world.Step(Frame);
        // Taken from the customer and not from the arrow, which may already have been slid. The
        // offset is the local position that `Scene` gives the arrow.
        var rest = customer.TransformPoint(new Vector3(0f, 0.1f, 0f));
        // Guards the test data: if the arrow showed in full at rest, the asserts below would pass
        // without any sliding.
        Assert.False(Inside(camera.WorldToScreen(rest)) && Inside(camera.WorldToScreen(rest + new Vector3(0f, arrow.height, 0f))), "the arrow at rest should not all show");

        world.Step(Frame);

        var tip = camera.WorldToScreen(arrow.Transform.Position);
        var head = camera.WorldToScreen(arrow.Transform.TransformPoint(new Vector3(0f, arrow.height, 0f)));
        Assert.True(Inside(tip) && Inside(head), $"the arrow should show, its tip is at {tip} and its head at {head}");
        // Equal depth means that the arrow was slid parallel to the screen, neither towards the
        // camera nor away from it.
        Assert.Equal(camera.WorldToScreen(rest).Z, tip.Z, 3);

        // Back in the middle of the view it rests over the customer again.
        customer.Position = new Vector3(0f, 0f, 1f);
        world.Step(Frame);
        Assert.True(Vector3.Distance(customer.TransformPoint(new Vector3(0f, 0.1f, 0f)), arrow.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void AnArrowBehindTheCameraStaysAtRestAndAHiddenOneGoesBackToRest()
    {
        using var world = Scene(out var customer, out var arrow);
        // Behind the camera: from (0, 9, -8) the customer lies at (0, -3, -4), and its dot product
        // with the view direction (0, -9, 9) is 27 - 36 = -9.
        customer.Position = new Vector3(0f, 6f, -12f);
        world.Step(Frame);
        Assert.True(Vector3.Distance(customer.TransformPoint(new Vector3(0f, 0.1f, 0f)), arrow.Transform.Position) < 1e-4f);

        customer.Position = new Vector3(14f, 0f, 2f);
        world.Step(Frame);
        arrow.GameObject.SetActive(false);
        // Read without another step, so hiding the arrow must itself undo the slide.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), arrow.Transform.LocalPosition);
    }

    /// <summary>
    /// A positive Z means in front of the camera. Half a pixel of rounding is allowed, so Y may run
    /// from 89.5, just above the inset, to 720.5.
    /// </summary>
    private static bool Inside(Vector3 screen) =>
        screen.Z > 0f && screen.X >= -0.5f && screen.X <= Width + 0.5f && screen.Y >= TopInset - 0.5f && screen.Y <= Height + 0.5f;

    /// <summary>A camera looking down into the shop from the front, and a customer with an arrow over it.</summary>
    private static World Scene(out Transform customer, out ScreenKeptMarker arrow)
    {
        var world = new World(1);
        var view = world.CreateObject("Camera").AddComponent<CameraView>();
        view.Transform.Position = new Vector3(0f, 9f, -8f);
        view.Transform.LookAt(new Vector3(0f, 0f, 1f));
        CameraBrain.Of(world).SetScreenSize(Width, Height);
        var ui = UiSystem.Of(world);
        ui.WorldTopInset = TopInset / ui.WorldScaleFactor;
        customer = world.CreateObject("Customer").Transform;
        var canvas = world.CreateObject("WorldSpaceCanvas", customer).Transform;
        arrow = world.CreateObject("Arrow", canvas).AddComponent<ScreenKeptMarker>();
        arrow.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        return world;
    }
}

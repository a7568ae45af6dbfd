/*
 * Checks how a Billboard label turns with the camera, by stepping a small world by hand and
 * comparing directions as dot products. Each test hangs a label on a customer object, turns that
 * object, and reads the camera from CameraBrain after stepping. For unit directions a dot product
 * of 1 means they agree and -1 that they are opposite.
 */
using System.Collections;
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Tests.Presentation;

public sealed class BillboardTests
{
    private const float Frame = 1 / 60f;

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void ALabelLooksAlongTheCameraOrBackAtItWithTheCamerasUp(bool backwards, float alongView)
    {
        using var world = new World(1);
        var view = world.CreateObject("Camera").AddComponent<CameraView>();
        view.Transform.Position = new Vector3(2f, 8f, -9f);
        view.Transform.LookAt(new Vector3(0f, 1f, 1f));
        // The 12 degree roll moves the camera's up away from the world's, so a label that copied
        // only the viewing direction would fail the check on Up.
        view.Transform.Rotate(new Vector3(0f, 0f, 12f));
        var label = world.CreateObject("Label", world.CreateObject("Customer").Transform).AddComponent<Billboard>();
        label.backwards = backwards;
        label.Transform.Parent!.EulerAngles = new Vector3(0f, 70f, 0f);

        world.Step(Frame);
        var camera = CameraBrain.Of(world);
        Assert.Equal(alongView, Vector3.Dot(label.Transform.Forward, camera.Forward), 4);
        Assert.Equal(1f, Vector3.Dot(label.Transform.Up, camera.Up), 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnlyALateLabelStaysSquareWhileASequenceTurnsWhatItHangsOn(bool useLateUpdate, bool square)
    {
        using var world = new World(1);
        var view = world.CreateObject("Camera").AddComponent<CameraView>();
        view.Transform.Position = new Vector3(0f, 6f, -8f);
        view.Transform.LookAt(Vector3.Zero);
        var customer = world.CreateObject("Customer").AddComponent<Turner>();
        var label = world.CreateObject("Label", customer.Transform).AddComponent<Billboard>();
        label.useLateUpdate = useLateUpdate;
        customer.StartCoroutine(customer.Turn());

        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }

        var camera = CameraBrain.Of(world);
        var alignment = Vector3.Dot(label.Transform.Forward, camera.Forward);
        // A label left one turn behind is 9 degrees off, and the cosine of 9 degrees is about
        // 0.988. The limit of 0.9999 lets through only about 0.8 degrees.
        Assert.Equal(square, alignment > 0.9999f);
    }

    /// <summary>Turns its object a little every frame from a step sequence, between the update and late steps.</summary>
    internal sealed class Turner : Component
    {
        public IEnumerator Turn()
        {
            // The sequence has no end of its own. The yield inside the loop is what hands control
            // back to the world; without it the first resume would never return.
            while (true)
            {
                yield return Wait.NextFrame;
                Transform.Rotate(new Vector3(0f, 9f, 0f));
            }
        }
    }
}

/*
 * Checks that stay events reach a listener added late to an overlap that has so far had only
 * listeners without a stay hook. DoorBells hear the enter, a TriggerRecorder then joins on the
 * zone, on the collider's object or on the body above it, and the next three steps must each bring
 * it one stay.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Physics;

public sealed class StayHearingTests
{
    /// <summary>Hears comings and goings only: its stay hook is the interface's own.</summary>
    internal sealed class DoorBell : Component, ITriggerListener
    {
        public int Rings { get; private set; }

        public void OnTriggerEnter(Collider other) => Rings++;
    }

    public enum Ears
    {
        OnTheZone,
        OnThePlayer,
        OnTheBodyAbove,
    }

    [Theory]
    [InlineData(Ears.OnTheZone)]
    [InlineData(Ears.OnThePlayer)]
    [InlineData(Ears.OnTheBodyAbove)]
    public void A_stay_listener_added_after_steps_nobody_heard_hears_the_stays_that_follow(Ears ears)
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: "Zone");
        var bell = zone.AddComponent<DoorBell>();
        var player = scene.World.CreateObject("player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var feet = scene.World.CreateObject("feet", player.Transform);
        // The tag sits on the child because the recorder writes the tag of the collider it is
        // handed, and the collider is on the feet.
        feet.Tag = "Player";
        feet.AddComponent<SphereCollider>().Radius = 0.3f;
        feet.AddComponent<DoorBell>();

        scene.Step(5);
        Assert.Equal(1, bell.Rings);

        var target = ears switch
        {
            Ears.OnTheZone => zone,
            Ears.OnThePlayer => feet,
            _ => player,
        };
        var recorder = target.AddComponent<TriggerRecorder>();
        scene.Step(3);
        // The recorder missed the enter, so its three stays show that the pair carried on instead
        // of starting anew.
        Assert.Equal(3, recorder.Count(ears == Ears.OnTheZone ? "stay Player" : "stay Zone"));

        // The bells still ignore stays, and hear the exit as ever.
        zone.SetActive(false);
        // No step runs in between: switching the zone off must deliver the exit at once, even to a
        // recorder on the zone itself.
        Assert.Equal(ears == Ears.OnTheZone ? "exit Player" : "exit Zone", recorder.Events[^1]);
        Assert.Equal(1, bell.Rings);
    }
}

/*
 * Pins down when trigger events fire: which pairs count, in what order they report, and how an
 * overlap begins and ends. Tests put TriggerRecorders on one or both sides, advance the scene by a
 * known number of steps, and compare the recorded text with the full expected history. The step
 * that finds an overlap gives an enter and later steps give a stay each, so step counts and
 * expected lists have to change together. A pair needs at least one trigger and something that
 * moves, which may sit on the collider's object or further up its parents.
 */
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    /// <summary>
    /// The endings differ in what breaks the pair: the distance, either collider or object going
    /// off, the loss of the only mover, or the loss of the only trigger.
    /// </summary>
    public enum Ending
    {
        PlayerWalksOut,
        ZoneDeactivated,
        ZoneColliderDisabled,
        PlayerColliderDisabled,
        PlayerDeactivated,
        BodyMadeStatic,
        ZoneMadeSolid,
    }

    [Theory]
    [InlineData(Ending.PlayerWalksOut)]
    [InlineData(Ending.ZoneDeactivated)]
    [InlineData(Ending.ZoneColliderDisabled)]
    [InlineData(Ending.PlayerColliderDisabled)]
    [InlineData(Ending.PlayerDeactivated)]
    [InlineData(Ending.BodyMadeStatic)]
    [InlineData(Ending.ZoneMadeSolid)]
    public void An_overlap_begins_once_stays_every_step_and_ends_once(Ending ending)
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
        var zoneEars = zone.AddComponent<TriggerRecorder>();
        var player = scene.Body("player", new Vector3(5f, 0f, 0f), kinematic: true);
        var playerEars = player.AddComponent<TriggerRecorder>();

        scene.Step(2);
        // At x = 5 the player is clear of the zone, which ends at x = 1, so the enter below can
        // only come from the move.
        Assert.Empty(playerEars.Events);

        player.Transform.Position = Vector3.Zero;
        scene.Step(4);
        Assert.Equal(["enter InteractionArea", "stay InteractionArea", "stay InteractionArea", "stay InteractionArea"], playerEars.Events);
        Assert.Equal(["enter Player", "stay Player", "stay Player", "stay Player"], zoneEars.Events);

        switch (ending)
        {
            case Ending.PlayerWalksOut:
                player.Transform.Position = new Vector3(5f, 0f, 0f);
                scene.Step();
                break;
            case Ending.ZoneDeactivated:
                zone.SetActive(false);
                break;
            case Ending.ZoneColliderDisabled:
                zone.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Ending.PlayerColliderDisabled:
                player.GetComponent<CapsuleCollider>()!.Enabled = false;
                break;
            case Ending.PlayerDeactivated:
                player.SetActive(false);
                break;
            case Ending.BodyMadeStatic:
                // With its Rigidbody off, the player still overlaps the zone, but neither side
                // moves any more and the pair has to end.
                player.GetComponent<Rigidbody>()!.Enabled = false;
                scene.Step();
                break;
            case Ending.ZoneMadeSolid:
                zone.GetComponent<BoxCollider>()!.IsTrigger = false;
                scene.Step();
                break;
        }

        // The extra steps would expose a second exit, a fresh enter or a late stay. The exit must
        // be the last entry even for a player that has been switched off.
        scene.Step(3);
        Assert.Equal("exit InteractionArea", playerEars.Events[^1]);
        Assert.Equal(1, playerEars.Count("exit InteractionArea"));
        Assert.Equal(1, zoneEars.Count("exit Player"));
        Assert.Equal(1, playerEars.Count("enter InteractionArea"));
        Assert.Equal(0, scene.Physics.TriggerPairCount);
    }

    /// <summary>
    /// The crate never gets a mover of its own. Its Rigidbody sits two levels up on the cart, so
    /// the search for a carrier has to go past the handle, which has none.
    /// </summary>
    [Fact]
    public void A_still_box_meets_a_zone_only_while_something_above_it_carries_it()
    {
        using var scene = new PhysicsFixture();
        var zoneEars = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true).AddComponent<TriggerRecorder>();
        var cart = scene.World.CreateObject("cart");
        var handle = scene.World.CreateObject("handle", cart.Transform);
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), tag: "Crate");
        scene.Step(2);
        Assert.Empty(zoneEars.Events);

        crate.Transform.SetParent(handle.Transform);
        var body = cart.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        scene.Step(2);
        Assert.Equal(["enter Crate", "stay Crate"], zoneEars.Events);

        // Each change gets its own step, because an off and on within one step might leave no
        // trace. The history therefore gains an exit, an enter and, after the crate is unhooked, a
        // final exit.
        body.Enabled = false;
        scene.Step();
        body.Enabled = true;
        scene.Step();
        crate.Transform.SetParent(null);
        scene.Step(2);
        Assert.Equal(["enter Crate", "stay Crate", "exit Crate", "enter Crate", "exit Crate"], zoneEars.Events);
    }

    public enum Mover
    {
        None,
        KinematicBody,
        DynamicBody,
        Motor,
        Agent,
    }

    /// <summary>
    /// The first two rows overlap without a mover, and the last has a mover but no trigger, so
    /// those three stay silent. The other rows swap the kind of mover, and one pairs two triggers.
    /// </summary>
    [Theory]
    [InlineData(false, Mover.None, true, false)]
    [InlineData(true, Mover.None, true, false)]
    [InlineData(false, Mover.KinematicBody, true, true)]
    [InlineData(false, Mover.DynamicBody, true, true)]
    [InlineData(false, Mover.Motor, true, true)]
    [InlineData(false, Mover.Agent, true, true)]
    [InlineData(true, Mover.KinematicBody, true, true)]
    [InlineData(false, Mover.KinematicBody, false, false)]
    public void Pairs_fire_only_with_a_trigger_and_something_that_moves(bool otherIsTrigger, Mover mover, bool zoneIsTrigger, bool fires)
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", Vector3.Zero, Vector3.One, trigger: zoneIsTrigger);
        var ears = zone.AddComponent<TriggerRecorder>();
        // The boxes are one unit wide and half a unit apart, so they overlap from the first step
        // and three steps give one enter and two stays.
        var other = scene.Box("other", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: otherIsTrigger, tag: "Customer");
        switch (mover)
        {
            case Mover.KinematicBody:
                other.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case Mover.DynamicBody:
                other.AddComponent<Rigidbody>();
                break;
            case Mover.Motor:
                other.AddComponent<CharacterMotor>();
                break;
            case Mover.Agent:
                other.AddComponent<NavMeshAgent>();
                break;
        }

        scene.Step(3);

        Assert.Equal(fires ? ["enter Customer", "stay Customer", "stay Customer"] : [], ears.Events);
    }

    /// <summary>
    /// The player's body has no collider of its own, so whatever its recorder hears comes through
    /// the feet. Both recorders must end up with the same list.
    /// </summary>
    [Fact]
    public void Events_follow_registration_order_and_a_child_collider_reports_to_its_body()
    {
        using var scene = new PhysicsFixture();
        var zones = Enumerable.Range(0, 3)
            .Select(i => scene.Box($"zone{i}", new Vector3(i * 0.1f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: $"Z{i}"))
            .ToList();
        var player = scene.World.CreateObject("player");
        player.AddComponent<Rigidbody>().IsKinematic = true;
        var ears = player.AddComponent<TriggerRecorder>();
        var feet = scene.World.CreateObject("feet", player.Transform);
        feet.Tag = "Player";
        feet.AddComponent<SphereCollider>().Radius = 0.3f;
        var feetEars = feet.AddComponent<TriggerRecorder>();
        player.Transform.Position = new Vector3(0f, 0.5f, 0f);

        scene.Step();
        // Only the middle zone goes off, and its exit is expected without another step.
        zones[1].SetActive(false);

        Assert.Equal(["enter Z0", "enter Z1", "enter Z2", "exit Z1"], ears.Events);
        Assert.Equal(ears.Events, feetEars.Events);
    }

    [Fact]
    public void Copies_of_a_template_and_of_a_live_object_each_take_part()
    {
        using var scene = new PhysicsFixture();
        var template = scene.World.CreateTemplate("zone template");
        template.Tag = "InteractionArea";
        template.AddComponent<BoxCollider>().IsTrigger = true;
        template.AddComponent<TriggerRecorder>();
        var first = scene.World.Instantiate(template);
        scene.Body("player", Vector3.Zero, kinematic: true);
        scene.Step();
        // The copy is made after a step, while the original is already paired with the player. It
        // must not inherit that pair, so its own history starts with an enter while the original
        // goes on to a stay.
        var second = scene.World.Instantiate(first);

        // The copy starts with a copy of what the first one heard so far.
        second.GetComponent<TriggerRecorder>()!.Events.Clear();
        second.Transform.Position = new Vector3(0.5f, 0f, 0f);
        scene.Step();

        // The three are the two zones and the player; the template's own collider must not be
        // registered.
        Assert.Equal(3, scene.Physics.Colliders.Count);
        Assert.Equal(["enter Player", "stay Player"], first.GetComponent<TriggerRecorder>()!.Events);
        Assert.Equal(["enter Player"], second.GetComponent<TriggerRecorder>()!.Events);
    }

    [Fact]
    public void A_collider_hung_under_a_body_moves_with_it_from_the_next_step()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
        var zoneEars = zone.AddComponent<TriggerRecorder>();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), tag: "Cloth");
        scene.Step(2);
        Assert.Empty(zoneEars.Events);

        // Two things standing still never report each other; carried by a body, the box is a mover.
        var carrier = scene.Body("carrier", new Vector3(0f, 0f, 0f), kinematic: true);
        // With its capsule on, the carrier would meet the zone too and add entries of its own to
        // the zone's list.
        carrier.GetComponent<CapsuleCollider>()!.Enabled = false;
        box.Transform.SetParent(carrier.Transform);
        scene.Step(1);
        Assert.Equal(["enter Cloth"], zoneEars.Events);

        // Unhooked, the box stays where it was and still overlaps the zone, so the exit comes from
        // losing its carrier and not from distance.
        box.Transform.SetParent(null);
        scene.Step(1);
        Assert.Equal(["enter Cloth", "exit Cloth"], zoneEars.Events);
    }

    [Fact]
    public void A_still_collider_that_gains_a_carrier_moves_and_stops_when_the_carrier_is_switched_off()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
        var zoneEars = zone.AddComponent<TriggerRecorder>();
        var stand = scene.Box("stand", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 0.2f, 4f));
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), tag: "Cloth");
        box.Transform.SetParent(stand.Transform);
        scene.Step(2);
        Assert.Empty(zoneEars.Events);

        // The carrier goes on the parent, so only the box's carrier changes, not its own components.
        var motor = stand.AddComponent<CharacterMotor>();
        // The stand overlaps the zone as well, and with a motor it would count as a mover. Its
        // collider goes off so that the box is the only one to report.
        stand.GetComponent<BoxCollider>()!.Enabled = false;
        scene.Step(1);
        Assert.Equal(["enter Cloth"], zoneEars.Events);

        motor.Enabled = false;
        scene.Step(1);
        Assert.Equal(["enter Cloth", "exit Cloth"], zoneEars.Events);

        // Switching the box's object off and on again leaves it still: it registers afresh and finds no carrier.
        box.SetActive(false);
        box.SetActive(true);
        // The box registered while the motor was off, so the enter below shows that a carrier
        // switched on afterwards is still noticed.
        motor.Enabled = true;
        scene.Step(1);
        Assert.Equal(["enter Cloth", "exit Cloth", "enter Cloth"], zoneEars.Events);
    }
}

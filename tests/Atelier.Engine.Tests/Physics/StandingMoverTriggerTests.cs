/*
 * Settles a kinematic player near a zone or a visitor, changes one thing, and checks that the
 * player's TriggerRecorder hears the matching enter or exit exactly once. The same nine changes
 * run with the player standing and with it creeping forward. Events from the settling steps are
 * counted first and skipped later, so only what follows the change is judged. The number of live
 * trigger pairs is then compared as well, which catches a pair that was reported but not stored or
 * dropped accordingly.
 */
using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

/// <summary>
/// A mover that stands still keeps its pairs between steps, and one that walks keeps what is filed around it
/// while it stays in the same cells; every change around either must still be heard.
/// </summary>
public sealed class StandingMoverTriggerTests
{
    public enum Change
    {
        ZoneMovedAway,
        ZoneShrunk,
        ZoneMovedOnto,
        ZoneAppears,
        TriggerBodyWalksIn,
        TriggerBodyWalksOut,
        SolidTurnsTrigger,
        TriggerTurnsSolid,
        SolidMovedOntoTriggerPlayer,
    }

    [Theory]
    [InlineData(Change.ZoneMovedAway, "exit InteractionArea", false)]
    [InlineData(Change.ZoneShrunk, "exit InteractionArea", false)]
    [InlineData(Change.ZoneMovedOnto, "enter InteractionArea", false)]
    [InlineData(Change.ZoneAppears, "enter InteractionArea", false)]
    [InlineData(Change.TriggerBodyWalksIn, "enter Visitor", false)]
    [InlineData(Change.TriggerBodyWalksOut, "exit Visitor", false)]
    [InlineData(Change.SolidTurnsTrigger, "enter InteractionArea", false)]
    [InlineData(Change.TriggerTurnsSolid, "exit InteractionArea", false)]
    [InlineData(Change.SolidMovedOntoTriggerPlayer, "enter InteractionArea", false)]
    [InlineData(Change.ZoneMovedAway, "exit InteractionArea", true)]
    [InlineData(Change.ZoneShrunk, "exit InteractionArea", true)]
    [InlineData(Change.ZoneMovedOnto, "enter InteractionArea", true)]
    [InlineData(Change.ZoneAppears, "enter InteractionArea", true)]
    [InlineData(Change.TriggerBodyWalksIn, "enter Visitor", true)]
    [InlineData(Change.TriggerBodyWalksOut, "exit Visitor", true)]
    [InlineData(Change.SolidTurnsTrigger, "enter InteractionArea", true)]
    [InlineData(Change.TriggerTurnsSolid, "exit InteractionArea", true)]
    [InlineData(Change.SolidMovedOntoTriggerPlayer, "enter InteractionArea", true)]
    public void A_player_hears_what_changes_around_it(Change change, string heard, bool walking)
    {
        using var scene = new PhysicsFixture();
        var player = scene.Body("player", Vector3.Zero, kinematic: true);
        var ears = player.AddComponent<TriggerRecorder>();

        // A player that is a trigger itself meets solids too, so a solid coming near must be heard.
        player.GetComponent<CapsuleCollider>()!.IsTrigger = change == Change.SolidMovedOntoTriggerPlayer;
        // These five cases begin with an overlap. For the two solid-or-trigger switches only the
        // collider's role changes, so the overlap is there before and after while the pair is not.
        var startsInside = change is Change.ZoneMovedAway or Change.ZoneShrunk or Change.TriggerBodyWalksOut
            or Change.SolidTurnsTrigger or Change.TriggerTurnsSolid;
        // Three cases start without a zone: one creates it during the change, and the other two
        // use a visitor in its place.
        var zone = change is Change.ZoneAppears or Change.TriggerBodyWalksIn or Change.TriggerBodyWalksOut
            ? null
            : scene.Box("zone", new Vector3(startsInside ? 0f : 0.2f, 0.5f, startsInside ? 0f : 3f), new Vector3(2f, 1f, 2f), trigger: change is not (Change.SolidTurnsTrigger or Change.SolidMovedOntoTriggerPlayer), tag: "InteractionArea");
        var visitor = change is Change.TriggerBodyWalksIn or Change.TriggerBodyWalksOut
            ? scene.Body("visitor", new Vector3(0.3f, 0f, startsInside ? 0f : 0.9f), tag: "Visitor", kinematic: true)
            : null;
        // The null-conditional assignment does nothing when the case has no visitor. The visitor
        // has to be the trigger here because the player's own collider is solid in both visitor
        // cases.
        visitor?.GetComponent<CapsuleCollider>()!.IsTrigger = true;

        // A walking player creeps along inside the same broadphase cells, so it looks again every step.
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (walking)
                {
                    // Five frames add up to only 0.005 units, too little to start or end an
                    // overlap, so any event heard comes from the change.
                    player.Transform.Position += new Vector3(0.001f, 0f, 0f);
                }

                scene.Step();
            }
        }

        Step(3);
        // Cases that start inside have already recorded an enter and some stays by now, and those
        // must not count towards the result.
        var before = ears.Events.Count;

        switch (change)
        {
            case Change.ZoneMovedAway:
                zone!.Transform.Position = new Vector3(0.2f, 0.5f, 3f);
                break;
            case Change.ZoneShrunk:
                // The shrunk zone covers 0.85 to 0.95 on x and z, inside the -1 to 1 it covered
                // before. It reaches no new ground, yet the player at the origin must still hear
                // that it left.
                zone!.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 1f, 0.1f);
                zone.Transform.Position = new Vector3(0.9f, 0.5f, 0.9f);
                break;
            case Change.ZoneMovedOnto or Change.SolidMovedOntoTriggerPlayer:
                zone!.Transform.Position = new Vector3(0f, 0.5f, 0f);
                break;
            case Change.ZoneAppears:
                // This zone is first registered after the player has settled, so the player has to
                // pick up a collider that was not there when it last looked.
                scene.Box("zone", new Vector3(0.1f, 0.5f, 0.1f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
                break;
            case Change.TriggerBodyWalksIn:
                visitor!.Transform.Position = new Vector3(0.3f, 0f, 0f);
                break;
            case Change.TriggerBodyWalksOut:
                visitor!.Transform.Position = new Vector3(0.3f, 0f, 3f);
                break;
            case Change.SolidTurnsTrigger:
                zone!.GetComponent<BoxCollider>()!.IsTrigger = true;
                break;
            case Change.TriggerTurnsSolid:
                zone!.GetComponent<BoxCollider>()!.IsTrigger = false;
                break;
        }

        Step(2);
        var after = ears.Events.Skip(before).ToList();
        // Counting only the expected entry lets the second step add a stay without upsetting the
        // result, while a repeated enter or exit still fails.
        Assert.Equal(1, after.Count(e => e == heard));
        // A case that ends in an enter leaves its one pair alive; a case that ends in an exit
        // leaves none.
        Assert.Equal(heard.StartsWith("enter", StringComparison.Ordinal) ? 1 : 0, scene.Physics.TriggerPairCount);
    }
}

using System.Numerics;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

/// <summary>A mover that stands still keeps its pairs between steps; every change around it must still be heard.</summary>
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
    }

    [Theory]
    [InlineData(Change.ZoneMovedAway, "exit InteractionArea")]
    [InlineData(Change.ZoneShrunk, "exit InteractionArea")]
    [InlineData(Change.ZoneMovedOnto, "enter InteractionArea")]
    [InlineData(Change.ZoneAppears, "enter InteractionArea")]
    [InlineData(Change.TriggerBodyWalksIn, "enter Visitor")]
    [InlineData(Change.TriggerBodyWalksOut, "exit Visitor")]
    public void A_still_player_hears_what_changes_around_it(Change change, string heard)
    {
        using var scene = new PhysicsFixture();
        var player = scene.Body("player", Vector3.Zero, kinematic: true);
        var ears = player.AddComponent<TriggerRecorder>();
        var startsInside = change is Change.ZoneMovedAway or Change.ZoneShrunk or Change.TriggerBodyWalksOut;
        var zone = change is Change.ZoneAppears or Change.TriggerBodyWalksIn or Change.TriggerBodyWalksOut
            ? null
            : scene.Box("zone", new Vector3(startsInside ? 0f : 0.2f, 0.5f, startsInside ? 0f : 3f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
        var visitor = change is Change.TriggerBodyWalksIn or Change.TriggerBodyWalksOut
            ? scene.Body("visitor", new Vector3(0.3f, 0f, startsInside ? 0f : 0.9f), tag: "Visitor", kinematic: true)
            : null;
        visitor?.GetComponent<CapsuleCollider>()!.IsTrigger = true;

        scene.Step(3);
        var before = ears.Events.Count;

        switch (change)
        {
            case Change.ZoneMovedAway:
                zone!.Transform.Position = new Vector3(0.2f, 0.5f, 3f);
                break;
            case Change.ZoneShrunk:
                zone!.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 1f, 0.1f);
                zone.Transform.Position = new Vector3(0.9f, 0.5f, 0.9f);
                break;
            case Change.ZoneMovedOnto:
                zone!.Transform.Position = new Vector3(0f, 0.5f, 0f);
                break;
            case Change.ZoneAppears:
                scene.Box("zone", new Vector3(0.1f, 0.5f, 0.1f), new Vector3(2f, 1f, 2f), trigger: true, tag: "InteractionArea");
                break;
            case Change.TriggerBodyWalksIn:
                visitor!.Transform.Position = new Vector3(0.3f, 0f, 0f);
                break;
            case Change.TriggerBodyWalksOut:
                visitor!.Transform.Position = new Vector3(0.3f, 0f, 3f);
                break;
        }

        scene.Step(2);
        var after = ears.Events.Skip(before).ToList();
        Assert.Equal(1, after.Count(e => e == heard));
        Assert.Equal(heard.StartsWith("enter", StringComparison.Ordinal) ? 1 : 0, scene.Physics.TriggerPairCount);
    }
}

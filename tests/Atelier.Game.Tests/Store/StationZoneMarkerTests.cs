/*
 * Boots the full game and checks that each interaction area's floor marker, seen from above, lies
 * within the area's trigger collider. The single test visits the zones, inactive ones included,
 * and asks Corners for the ground corners of each marker mesh in world space. It compares those
 * with the trigger's bounds in X and Z.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Store;

public sealed class StationZoneMarkerTests
{
    /// <summary>What a player sees as a station's zone is where standing acts: the trigger covers its floor marker.</summary>
    [Fact]
    public void EveryStationsTriggerCoversItsFloorMarker()
    {
        using var host = TestGame.Start();
        var zones = host.World.FindAllOfType<InteractionArea>(includeInactive: true);
        // Without this an empty world would pass, since the loop below would assert nothing.
        Assert.NotEmpty(zones);
        foreach (var zone in zones)
        {
            var trigger = zone.GameObject.GetComponent<Collider>()!;
            Assert.True(trigger.IsTrigger, $"{zone.GameObject.Name} has no trigger");
            var markers = zone.visualArea!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(markers);
            var bounds = trigger.Bounds;
            foreach (var marker in markers)
            {
                foreach (var corner in Corners(marker))
                {
                    // A corner may stick out by up to 0.02 units; height is not compared.
                    Assert.True(
                        corner.X >= bounds.Min.X - 0.02f && corner.X <= bounds.Max.X + 0.02f && corner.Z >= bounds.Min.Z - 0.02f && corner.Z <= bounds.Max.Z + 0.02f,
                        $"the marker of {zone.GameObject.Name} reaches {corner}, outside its trigger {bounds.Min}..{bounds.Max}");
                }
            }
        }
    }

    private static IEnumerable<Vector3> Corners(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var transform = renderer.Transform;
        foreach (var x in new[] { mesh.BoundsMin.X, mesh.BoundsMax.X })
        {
            foreach (var z in new[] { mesh.BoundsMin.Z, mesh.BoundsMax.Z })
            {
                // Each corner is transformed on its own, so the marker's position, rotation and
                // scale all count.
                yield return transform.TransformPoint(new Vector3(x, 0f, z));
            }
        }
    }
}

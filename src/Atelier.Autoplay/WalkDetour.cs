using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Autoplay;

/// <summary>
/// A way round someone standing in the player's way. The walkable grid knows walls and desks, not people, so
/// a walk held up by a customer first steps to whichever side is free, away from the one in the way, and goes
/// on from there.
/// </summary>
internal sealed class WalkDetour
{
    /// <summary>How far ahead of the player, along the way, the side step lands.</summary>
    public const float Lead = 0.4f;

    /// <summary>Room a side step needs: a body's radius with a little to spare.</summary>
    public const float Clearance = 0.4f;

    private const float BodyCentreHeight = 0.9f;

    /// <summary>How far to the side the step goes, nearer first.</summary>
    private static readonly float[] Reaches = [0.8f, 1.3f];

    private readonly List<Vector3> way = [];
    private readonly List<Collider> blockers = [];

    /// <summary>
    /// Fills <paramref name="corners"/> with the player's position, the side step and the way on to the
    /// destination; false, leaving the corners alone, when neither side is free.
    /// </summary>
    public bool TryFind(World world, GameObject self, Vector3 position, Vector3 ahead, Vector3 destination, List<Vector3> corners, out float reach)
    {
        reach = 0f;
        var grid = NavigationSystem.Of(world).Grid;
        if (grid is null)
        {
            return false;
        }

        if (ahead.LengthSquared() < 1e-6f)
        {
            ahead = (destination - position) with { Y = 0f };
            if (ahead.LengthSquared() < 1e-6f)
            {
                return false;
            }
        }

        ahead = Vector3.Normalize(ahead);
        var side = new Vector3(-ahead.Z, 0f, ahead.X);
        var physics = PhysicsWorld.Of(world);
        var first = FreerSide(physics, self, position, ahead, side);
        foreach (var distance in Reaches)
        {
            foreach (var sign in (ReadOnlySpan<float>)[first, -first])
            {
                var point = position + (side * (sign * distance)) + (ahead * Lead);
                if (!grid.IsWalkable(point) || physics.CheckSphere(point + (Vector3.UnitY * BodyCentreHeight), Clearance))
                {
                    continue;
                }

                way.Clear();
                if (grid.FindPath(point, destination, way) == NavPathStatus.Invalid || way.Count == 0)
                {
                    continue;
                }

                corners.Clear();
                corners.Add(position);
                corners.Add(point);
                for (var i = 1; i < way.Count; i++)
                {
                    corners.Add(way[i]);
                }

                reach = distance;
                return true;
            }
        }

        return false;
    }

    /// <summary>+1 or -1 along <paramref name="side"/>: away from the solid things just ahead, if any are there.</summary>
    private float FreerSide(PhysicsWorld physics, GameObject self, Vector3 position, Vector3 ahead, Vector3 side)
    {
        blockers.Clear();
        physics.OverlapSphere(position + (ahead * Lead) + (Vector3.UnitY * BodyCentreHeight), Clearance + 0.2f, blockers);
        var lateral = 0f;
        foreach (var blocker in blockers)
        {
            if (blocker.GameObject != self)
            {
                lateral += Vector3.Dot((blocker.Bounds.Center - position) with { Y = 0f }, side);
            }
        }

        return lateral > 0f ? -1f : 1f;
    }
}

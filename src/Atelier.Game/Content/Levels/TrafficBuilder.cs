using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Levels;
using Atelier.Game.Traffic;

namespace Atelier.Game.Content.Levels;

/// <summary>
/// The street's traffic in the street's own frame (see <see cref="StreetProps"/>): both lanes straight through,
/// and, at each side street, every turn into it and out of it, plus the runs from one side street to the
/// other. Corners are rounded with a few straight pieces; each junction carries a "RoadCorner" volume.
/// </summary>
internal static class TrafficBuilder
{
    /// <summary>How far a side street runs from the street's edge before its cars leave the picture.</summary>
    public const float SideStreetLength = 40f;

    private const float RightTurnRadius = 3f;
    private const float LeftTurnRadius = 4f;
    private const int CornerPieces = 5;

    private static readonly Vector3 West = -Vector3.UnitX;
    private static readonly Vector3 East = Vector3.UnitX;
    private static readonly Vector3 North = Vector3.UnitZ;
    private static readonly Vector3 South = -Vector3.UnitZ;

    public static CarPointManager Build(ShapeKit kit, Transform street, float length, IReadOnlyList<float> sideStreets)
    {
        var manager = kit.Empty("CarPointManager", street).AddComponent<CarPointManager>();
        var t = manager.Transform;
        var lane = StreetProps.RoadDepth / 4f;
        var roadCentre = -StreetProps.SidewalkDepth - (StreetProps.RoadDepth / 2f);
        var near = roadCentre + lane;
        var far = roadCentre - lane;
        var end = (length / 2f) + 4f;
        var mouth = -StreetProps.SidewalkDepth;
        var top = mouth + SideStreetLength;
        const float y = -0.05f;

        manager.spawnPoints = [Spawn(kit, t, "East", new Vector3(end, y, near)), Spawn(kit, t, "West", new Vector3(-end, y, far))];
        var paths = new List<(string Name, List<Vector3> Points)>
        {
            ("Westbound", [new(end, y, near), new(-end, y, near)]),
            ("Eastbound", [new(-end, y, far), new(end, y, far)]),
        };

        foreach (var x in sideStreets)
        {
            var up = x + lane;
            var down = x - lane;
            manager.spawnPoints.Add(Spawn(kit, t, $"Side{x:0}", new Vector3(down, y, top)));
            paths.Add(($"West into {x:0}", Corner([new(end, y, near)], new Vector3(up, y, near), West, North, RightTurnRadius, new Vector3(up, y, top))));
            paths.Add(($"East into {x:0}", Corner([new(-end, y, far)], new Vector3(up, y, far), East, North, LeftTurnRadius, new Vector3(up, y, top))));
            paths.Add(($"{x:0} to west", Corner([new(down, y, top)], new Vector3(down, y, near), South, West, RightTurnRadius, new Vector3(-end, y, near))));
            paths.Add(($"{x:0} to east", Corner([new(down, y, top)], new Vector3(down, y, far), South, East, LeftTurnRadius, new Vector3(end, y, far))));
            CornerZone(kit, t, x, roadCentre);
        }

        // Across the shop front from one side street to the other, each way.
        var (left, right) = (sideStreets.Min(), sideStreets.Max());
        if (right > left)
        {
            var eastward = Corner([new(left - lane, y, top)], new Vector3(left - lane, y, far), South, East, LeftTurnRadius, null);
            paths.Add(("Across eastward", Corner(eastward, new Vector3(right + lane, y, far), East, North, LeftTurnRadius, new Vector3(right + lane, y, top))));
            var westward = Corner([new(right - lane, y, top)], new Vector3(right - lane, y, near), South, West, RightTurnRadius, null);
            paths.Add(("Across westward", Corner(westward, new Vector3(left + lane, y, near), West, North, RightTurnRadius, new Vector3(left + lane, y, top))));
        }

        foreach (var (name, points) in paths)
        {
            var path = kit.Empty("Path " + name, t).AddComponent<CarPath>();
            path.name = name;
            path.path = [.. points.Select((p, i) => kit.Point($"P{i}", path.Transform, p))];
            manager.paths.Add(path);
        }

        return manager;
    }

    /// <summary>
    /// Continues <paramref name="points"/> round the corner at <paramref name="vertex"/>, where the lane heading
    /// <paramref name="from"/> meets the one heading <paramref name="to"/>: a curve through the corner that starts
    /// and ends <paramref name="radius"/> from it, then on to <paramref name="end"/> when one is given.
    /// </summary>
    private static List<Vector3> Corner(List<Vector3> points, Vector3 vertex, Vector3 from, Vector3 to, float radius, Vector3? end)
    {
        var a = vertex - (from * radius);
        var b = vertex + (to * radius);
        for (var i = 0; i <= CornerPieces; i++)
        {
            var s = i / (float)CornerPieces;
            points.Add(((1 - s) * (1 - s) * a) + (2 * (1 - s) * s * vertex) + (s * s * b));
        }

        if (end is { } last)
        {
            points.Add(last);
        }

        return points;
    }

    /// <summary>The volume over a junction that tells cars they are in a corner.</summary>
    private static void CornerZone(ShapeKit kit, Transform parent, float x, float roadCentre)
    {
        var zone = kit.Empty($"RoadCorner{x:0}", parent, new Vector3(x, 0, roadCentre + 1.5f));
        zone.Tag = Tags.RoadCorner;
        ShapeKit.Trigger(zone, new Vector3(StreetProps.RoadDepth + 3f, 2f, StreetProps.RoadDepth + 3f));
    }

    private static Transform Spawn(ShapeKit kit, Transform parent, string name, Vector3 position) =>
        kit.Point("Spawn " + name, parent, position);
}

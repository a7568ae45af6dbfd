using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// What the autoplayer sees of the shop, as a player looking at the screen would: which orders lie waiting and
/// since when, which money stack is fullest, where to stand clear of the stations, whose easel is whose. It
/// only reads; everything it answers is acted on through touches.
/// </summary>
internal sealed class ShopSurvey(StationZones zones)
{
    /// <summary>How far behind its waiting points' zones, away from the counter, an area's rest spot lies.</summary>
    public const float RestBehindZones = 0.9f;

    /// <summary>How far the way round the waiting points' zones keeps from their centres.</summary>
    public const float LaneClearance = 1.2f;

    private readonly Dictionary<WaitingPoint, double> orderSeen = new(ReferenceEqualityComparer.Instance);

    // Which waiting points orderSeen holds, by area and place in the area's list, so that the table is only
    // touched when a point gains or loses its order. A slot names its point; one naming another is not trusted.
    private (WaitingPoint? Point, bool Seen)[][] watched = [];

    // Each area's count of orders set down and taken at its last look: an area whose count has not moved since
    // has nothing new to note. The area's list of waiting points is made with the level and never changes.
    private int[] watchedChanges = [];

    /// <summary>The player's own easel of an area.</summary>
    public static Mannequin? OwnMannequin(StoreArea? area)
    {
        if (area is null)
        {
            return null;
        }

        for (var m = 0; m < area.mannequins.Count; m++)
        {
            if (area.mannequins[m].Type == MannequinTypes.PlayerMannequin)
            {
                return area.mannequins[m];
            }
        }

        return null;
    }

    /// <summary>The waiting point a finished order goes back to: the one its customer gave it at.</summary>
    public static WaitingPoint? DeliveryPointOf(Order order) =>
        order.Customer?.WaitingPoint is { } waitingPoint && ReferenceEquals(waitingPoint.Order, order) ? waitingPoint : null;

    /// <summary>The waiting point whose order has waited longest, among those that can still be prepared.</summary>
    public WaitingPoint? OldestWaitingOrder(Component? avoided)
    {
        WaitingPoint? oldest = null;
        var since = double.MaxValue;
        foreach (var (waitingPoint, seen) in orderSeen)
        {
            if (seen < since && waitingPoint is { HasOrder: true, Order.CanBePrepared: true } && !ReferenceEquals(waitingPoint, avoided))
            {
                oldest = waitingPoint;
                since = seen;
            }
        }

        return oldest;
    }

    /// <summary>The open area whose money stack holds the most, if any holds money.</summary>
    public StoreArea? FullestStack(Level level, Component? avoided)
    {
        StoreArea? fullest = null;
        var most = 0;
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, CashRegisterDesk.MoneyStacker: { } stacker } area && stacker.TotalMoney > most && !ReferenceEquals(stacker, avoided))
            {
                fullest = area;
                most = stacker.TotalMoney;
            }
        }

        return fullest;
    }

    /// <summary>Notes when each order was first seen lying on its waiting point, to serve the oldest first.</summary>
    public void WatchOrders(Level level, double now)
    {
        // The level's and areas' own lists rather than their read-only views, here and in the other surveys:
        // they are walked every frame, and each call through the interface costs a dispatch.
        var areas = level.storeAreas;
        if (watched.Length != areas.Count)
        {
            Array.Resize(ref watched, areas.Count);
            Array.Resize(ref watchedChanges, areas.Count);
        }

        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsOpen)
            {
                continue;
            }

            var points = area.waitingPoints;
            ref var slots = ref watched[i];
            var changes = area.WaitingOrderChanges;
            if (slots is not null && slots.Length == points.Count && watchedChanges[i] == changes)
            {
                continue;
            }

            watchedChanges[i] = changes;
            if (slots is null || slots.Length != points.Count)
            {
                Array.Resize(ref slots, points.Count);
            }

            for (var w = 0; w < points.Count; w++)
            {
                var waitingPoint = points[w];
                ref var slot = ref slots[w];
                var known = ReferenceEquals(slot.Point, waitingPoint);
                var hasOrder = waitingPoint.HasOrder;
                if (known && slot.Seen == hasOrder)
                {
                    continue;
                }

                if (hasOrder)
                {
                    orderSeen.TryAdd(waitingPoint, now);
                }
                else
                {
                    orderSeen.Remove(waitingPoint);
                }

                slot = (waitingPoint, hasOrder);
            }
        }
    }

    /// <summary>Behind the middle of the nearest open area's waiting points, on the player's side of the counter.</summary>
    public Vector3? RestSpot(Level level, Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsOpen || area.waitingPoints.Count == 0)
            {
                continue;
            }

            var zonesCentre = Vector3.Zero;
            var pointsCentre = Vector3.Zero;
            var counted = 0;
            for (var w = 0; w < area.waitingPoints.Count; w++)
            {
                if (zones.Of(area.waitingPoints[w]) is { } waitingZone)
                {
                    zonesCentre += StationZones.Centre(waitingZone);
                    pointsCentre += Flat(area.waitingPoints[w].Transform.Position);
                    counted++;
                }
            }

            if (counted == 0)
            {
                continue;
            }

            zonesCentre /= counted;
            pointsCentre /= counted;
            var behind = zonesCentre - pointsCentre;
            var spot = zonesCentre + (behind.LengthSquared() > 1e-6f ? Vector3.Normalize(behind) * RestBehindZones : Vector3.Zero);
            var distance = Vector3.Distance(Flat(from), spot);
            if (distance < bestDistance)
            {
                best = spot;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// The way behind the counter of the player's area to a point past the end of its waiting points' zones:
    /// straight back from the counter, then along behind the zones. Walking with empty hands through a waiting
    /// point's zone would take its order, so a walk to the far side of the area goes round them. None when the
    /// player is not behind the counter or the point is not past the zones.
    /// </summary>
    public List<Vector3>? LaneTo(Level level, Vector3 from, Vector3 to)
    {
        if (LocationOf(level, from) is not { } area || RestSpot(level, from) is not { } rest || RowOf(area) is not var (laneEnd, rowZ, _))
        {
            return null;
        }

        var laneZ = rest.Z + (LaneClearance / 2f);
        if (from.Z < rowZ - LaneClearance || to.X <= laneEnd || from.X >= laneEnd)
        {
            return null;
        }

        return [new Vector3(from.X, 0f, laneZ), new Vector3(laneEnd, 0f, laneZ)];
    }

    /// <summary>
    /// The way to a desk in front of a counter, along the front: out from behind the player's counter past the end
    /// of its waiting points' zones, across to the end of the desk's own counter, then between the waiting
    /// customers and the desks to just before the desk. Behind the counters the way to another area runs through
    /// every waiting point's zone on the way, and along the desks through the other desks' zones, each of which
    /// would act on the way.
    /// </summary>
    public List<Vector3> FrontWayTo(Level level, Vector3 from, Vector3 desk)
    {
        var way = new List<Vector3>();
        var own = LocationOf(level, from) is { } area ? RowOf(area) : null;
        var desks = LocationOf(level, desk) is { } deskArea ? RowOf(deskArea) : null;
        var frontZ = (desks ?? own) is { } rows ? (rows.PointsZ + desk.Z) / 2f : desk.Z + LaneClearance;
        if (own is { } behind && from.Z >= behind.ZonesZ - LaneClearance)
        {
            way.AddRange(LaneTo(level, from, desk with { X = float.MaxValue }) ?? []);
            way.Add(new Vector3(behind.LaneEnd, 0f, frontZ));
        }
        else
        {
            way.Add(new Vector3(from.X, 0f, frontZ));
        }

        if (desks is { } row && MathF.Abs(row.LaneEnd - way[^1].X) > 0.01f)
        {
            way.Add(new Vector3(row.LaneEnd, 0f, frontZ));
        }

        way.Add(new Vector3(desk.X, 0f, frontZ));
        return way;
    }

    /// <summary>Where an area's row of waiting points' zones ends, and how deep its zones and its points lie.</summary>
    private (float LaneEnd, float ZonesZ, float PointsZ)? RowOf(StoreArea area)
    {
        var laneEnd = float.MinValue;
        var zonesZ = float.MinValue;
        var pointsZ = 0f;
        var counted = 0;
        for (var w = 0; w < area.waitingPoints.Count; w++)
        {
            if (zones.Of(area.waitingPoints[w]) is { } zone)
            {
                var centre = StationZones.Centre(zone);
                laneEnd = MathF.Max(laneEnd, centre.X + LaneClearance);
                zonesZ = MathF.Max(zonesZ, centre.Z);
                pointsZ += area.waitingPoints[w].Transform.Position.Z;
                counted++;
            }
        }

        return counted == 0 ? null : (laneEnd, zonesZ, pointsZ / counted);
    }

    private static StoreArea? LocationOf(Level level, Vector3 point)
    {
        var areas = level.storeAreas;
        for (var i = 0; i < areas.Count; i++)
        {
            if (areas[i] is { IsOpen: true, LeftWall: { } left, RightWall: { } right } area && point.X > left.Position.X && point.X < right.Position.X)
            {
                return area;
            }
        }

        return null;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

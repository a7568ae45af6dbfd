using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// The floor zones of the shop's stations, found once: where to step to use a station, and whether the player
/// already stands in one (a zone acts only when it is stepped into, so a player inside must step out first).
/// </summary>
internal sealed class StationZones
{
    /// <summary>How far the player's body reaches beyond the point it stands on.</summary>
    public const float BodyReach = 0.35f;

    private readonly Dictionary<GameObject, InteractionArea> byStation = new(ReferenceEqualityComparer.Instance);
    private readonly List<InteractionArea> all;

    public StationZones(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        all = world.FindAllOfType<InteractionArea>(includeInactive: true);
        foreach (var zone in all)
        {
            if (zone.parent is { } station && zone.Type != InteractionAreaTypes.MoneyStack)
            {
                byStation.TryAdd(station, zone);
            }
        }
    }

    /// <summary>The zone of a station (the object that a zone names as its station).</summary>
    public InteractionArea? Of(Component station)
    {
        ArgumentNullException.ThrowIfNull(station);
        return byStation.GetValueOrDefault(station.GameObject);
    }

    /// <summary>The money stack's zone of a register.</summary>
    public static InteractionArea? MoneyStackOf(CashRegisterDesk desk) =>
        desk.MoneyStackInteractionArea?.GameObject.GetComponent<InteractionArea>();

    public static Vector3 Centre(InteractionArea zone) => Flat(zone.Transform.Position);

    /// <summary>Whether a floor point lies in the zone as the player's body would overlap it.</summary>
    public static bool Holds(InteractionArea zone, Vector3 point) => Holds(BoundsOf(zone), point);

    /// <summary>Whether a floor point lies in a zone's bounds as the player's body would overlap them.</summary>
    public static bool Holds(Bounds bounds, Vector3 point) =>
        point.X >= bounds.Min.X - BodyReach && point.X <= bounds.Max.X + BodyReach
            && point.Z >= bounds.Min.Z - BodyReach && point.Z <= bounds.Max.Z + BodyReach;

    /// <summary>Whether the point lies in any active zone, which a rest spot must not.</summary>
    public bool AnyHolds(Vector3 point)
    {
        foreach (var zone in all)
        {
            if (zone.GameObject.ActiveInHierarchy && Holds(zone, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A point just outside the zone on the side the player stands, to step out to before stepping in.</summary>
    public static Vector3 StepOutPoint(InteractionArea zone, Vector3 from, Vector3 awayHint) =>
        StepOutPoint(Centre(zone), BoundsOf(zone), from, awayHint);

    /// <summary>A point just outside a zone's bounds on the side the player stands.</summary>
    public static Vector3 StepOutPoint(Vector3 centre, Bounds bounds, Vector3 from, Vector3 awayHint)
    {
        var away = Flat(from) - centre;
        if (away.LengthSquared() < 1e-4f)
        {
            away = Flat(awayHint) - centre;
        }

        if (away.LengthSquared() < 1e-4f)
        {
            away = -Vector3.UnitZ;
        }

        var size = bounds.Size;
        var reach = (MathF.Max(size.X, size.Z) * 0.5f) + BodyReach + 0.4f;
        return centre + (Vector3.Normalize(away) * reach);
    }

    private static Bounds BoundsOf(InteractionArea zone) =>
        zone.GameObject.GetComponent<Collider>()?.Bounds ?? Bounds.FromCenterSize(zone.Transform.Position, Vector3.One);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// One visit to a sales zone through the touch driver: walk in (stepping out first when already inside, since
/// only stepping in starts the payment), then stand still while the money flows, until the zone is bought or
/// has taken nothing for a while.
/// </summary>
internal sealed class PurchaseVisit(TouchDriver driver)
{
    /// <summary>How long the player stands without a payment before the visit is over.</summary>
    public const float IdleSeconds = 0.75f;

    private bool steppingOut;
    private float idle;
    private int paidBefore;

    public PaymentZone? Zone { get; private set; }

    public void Start(PaymentZone zone, PlayerController player)
    {
        Zone = zone;
        idle = 0f;
        paidBefore = zone.PaidAmount;
        var at = player.Transform.Position;
        steppingOut = StationZones.Holds(BoundsOf(zone), at);
        driver.WalkTo(steppingOut ? StationZones.StepOutPoint(Centre(zone), BoundsOf(zone), at, at - Vector3.UnitX) : Centre(zone));
    }

    public void Clear() => Zone = null;

    /// <summary>Goes on with the visit: null while it lasts, "bought" when done, or why it ended otherwise.</summary>
    public string? Continue(float deltaTime)
    {
        if (Zone is null)
        {
            return "no zone";
        }

        if (!Zone.GameObject.ActiveInHierarchy)
        {
            return "bought";
        }

        if (driver.IsWalking)
        {
            return null;
        }

        if (driver.HasFailed)
        {
            return "no way to the zone";
        }

        if (steppingOut)
        {
            steppingOut = false;
            driver.WalkTo(Centre(Zone));
            return null;
        }

        if (Zone.PaidAmount != paidBefore)
        {
            paidBefore = Zone.PaidAmount;
            idle = 0f;
            return null;
        }

        idle += deltaTime;
        return idle > IdleSeconds ? "the zone took nothing more" : null;
    }

    private static Vector3 Centre(PaymentZone zone) => zone.Transform.Position with { Y = 0f };

    private static Bounds BoundsOf(PaymentZone zone) =>
        zone.GameObject.GetComponent<Collider>()?.Bounds ?? Bounds.FromCenterSize(zone.Transform.Position, Vector3.One);
}

using System.Numerics;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// One walk into a station's zone through the touch driver. A zone acts only when it is stepped into, so a
/// player who stands in it already steps out first. A station that takes the player over on the way (an easel)
/// ends the driver's walk; once it lets go without this walk's station being reached, the walk goes on. A walk
/// may go by way of points first, to keep clear of zones that would act on the way.
/// </summary>
internal sealed class StationWalk(TouchDriver driver)
{
    private readonly Queue<Vector3> via = new();
    private bool steppingOut;
    private Vector3 target;
    private Order? handsAtStart;

    /// <summary>The zone walked into; none between walks.</summary>
    public InteractionArea? Zone { get; private set; }

    public void Start(InteractionArea zone, PlayerController player, Vector3 awayHint, IReadOnlyList<Vector3>? wayPoints = null)
    {
        Zone = zone;
        handsAtStart = player.Order;
        via.Clear();
        var at = player.Transform.Position;
        steppingOut = StationZones.Holds(zone, at);
        target = steppingOut ? StationZones.StepOutPoint(zone, at, awayHint) : StationZones.Centre(zone);
        if (!steppingOut && wayPoints is not null)
        {
            foreach (var point in wayPoints)
            {
                via.Enqueue(point);
            }
        }

        driver.WalkTo(via.Count > 0 ? via.Peek() : target);
    }

    public void Clear()
    {
        Zone = null;
        steppingOut = false;
        via.Clear();
    }

    /// <summary>
    /// Whether the walk met another station on its way: every zone the player crosses acts, so the player may
    /// have picked something up or sat down to prepare, and the plan made before no longer fits.
    /// </summary>
    public bool WasOvertaken(PlayerController player, bool preparingIsTheAim) =>
        !ReferenceEquals(player.Order, handsAtStart) || (player.isPreparingOrder && !preparingIsTheAim);

    /// <summary>Goes on with the walk; a reason when it is over without the station having acted, else null.</summary>
    public string? Continue(PlayerController player)
    {
        if (driver.IsWalking || Zone is null || !player.canMove)
        {
            // Under way, or a station has the player; its effect shows once it lets go.
            return null;
        }

        if (driver.WasTakenOver)
        {
            driver.WalkTo(target);
            return null;
        }

        if (driver.HasFailed)
        {
            return "no way to the station";
        }

        if (via.Count > 0)
        {
            via.Dequeue();
            driver.WalkTo(via.Count > 0 ? via.Peek() : target);
            return null;
        }

        if (steppingOut)
        {
            steppingOut = false;
            target = StationZones.Centre(Zone);
            driver.WalkTo(target);
            return null;
        }

        return "the station did nothing";
    }
}

/*
 * Carries the built-in player's current plan forward by one frame and decides when it ends. Think
 * ages the plan, drops it if it is overdue, ends a walk that something else overtook, then runs
 * the case for the plan's state. The shared AutoplayPlan links this to PlanChoice: the choice
 * fills in the state, time limit and target (point, stack, easel or aim), and the cases here test
 * those against the player and the shop. Walking states go through WalkOn, while painting,
 * purchases and staff menus are handed to their own helpers, which must have been begun before
 * they are advanced.
 */
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Autoplay;

/// <summary>
/// One frame of the plan in hand: each plan walks on, waits out its station, paints or presses until its aim is
/// reached, then finishes, or gives up when its aim is gone or its time is up, and the next plan is chosen.
/// </summary>
internal sealed class PlanProgress(
    AutoplayPlan plan,
    PlanChoice choice,
    TouchDriver driver,
    PaintingHand hand,
    StationWalk walk,
    MenuVisit menu,
    PurchaseVisit visit,
    LessonHand lesson,
    ArrowFollower arrow,
    Level level)
{
    /// <summary>Regions painted over the run.</summary>
    public int RegionsPainted { get; private set; }

    /// <summary>How the last visit to a sales zone ended.</summary>
    public string LastPurchase { get; private set; } = "";

    /// <summary>Whether the walking plan reached its own aim this frame (the switch below then finishes it).</summary>
    private bool IsPlanDone(PlayerController player) => plan.State switch
    {
        AutoplayStates.FetchingOrder => player.IsCarryingOrder && plan.Point is not null && ReferenceEquals(player.Order, plan.Point.Order),
        AutoplayStates.TakingToMannequin => player.isPreparingOrder,
        AutoplayStates.Delivering or AutoplayStates.Stocking => !player.IsCarryingOrder,
        AutoplayStates.FetchingFabric => player.IsCarryingOrder,
        AutoplayStates.BuyingStaff => menu.IsOpen,
        AutoplayStates.HandingToArtist => !player.IsCarryingOrder,
        AutoplayStates.CollectingFromArtist => player.IsCarryingOrder,
        _ => plan.Stack is null || plan.Stack.TotalMoney == 0,
    };

    /// <summary>
    /// State is read again for the switch, so a plan ended by the checks above it is seen in its
    /// new state at once. A state entered inside a case waits for the next frame: reaching the
    /// mannequin enters Preparing now, and the Preparing case first runs on the next call.
    /// </summary>
    public void Think(PlayerController player, float deltaTime)
    {
        plan.Age(deltaTime);
        if (plan.IsOverdue)
        {
            // The message is built before Drop runs, so it still names the late plan and its
            // limit.
            plan.Drop($"{plan.State} took longer than {plan.Timeout} s");
        }

        // IsPlanDone keeps a plan that reached its own aim out of this branch. Without it, a walk
        // ending at the mannequin would finish here instead of passing to Preparing, and an opened
        // staff panel would be left before a button is pressed. FollowingArrow is not listed
        // because FollowArrow judges its own interruptions.
        if (plan.State is AutoplayStates.FetchingOrder or AutoplayStates.TakingToMannequin or AutoplayStates.Delivering or AutoplayStates.CollectingMoney
                or AutoplayStates.FetchingFabric or AutoplayStates.Stocking
                or AutoplayStates.BuyingStaff or AutoplayStates.HandingToArtist or AutoplayStates.CollectingFromArtist
            && walk.WasOvertaken(player, plan.State == AutoplayStates.TakingToMannequin) && !IsPlanDone(player))
        {
            driver.StopWalking();
            plan.Finish();
        }

        switch (plan.State)
        {
            case AutoplayStates.Choosing:
                // Choose may leave the state as it is, for instance while a scripted moment holds
                // the player still; it is then asked again next frame.
                choice.Choose(player);
                break;
            case AutoplayStates.FetchingOrder:
                // Tested before the waiting point, since a point emptied by this very pick-up must
                // not count as an order taken away.
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (plan.Point is not { HasOrder: true, Order.CanBePrepared: true })
                {
                    plan.Drop("the order was taken away");
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.TakingToMannequin:
                if (player.isPreparingOrder)
                {
                    driver.StopWalking();
                    // Entering Preparing replaces the walk's time limit with the longer job's own.
                    plan.Enter(AutoplayStates.Preparing, Autoplayer.PrepareSeconds);
                }
                else if (!player.IsCarryingOrder)
                {
                    plan.Drop("the order left the player's hands");
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Preparing:
                // Preparing covers the time on both sides of the painting, so the painting state
                // is looked for first, and the plan finishes only once preparation is over.
                if (player.CurrentState == PlayerStates.Painting && player.Order is { } painted)
                {
                    hand.Begin(painted);
                    plan.Enter(AutoplayStates.Painting, Autoplayer.PaintSeconds);
                }
                else if (!player.isPreparingOrder)
                {
                    plan.Finish();
                }

                break;
            case AutoplayStates.Painting:
                if (player.CurrentState != PlayerStates.Painting)
                {
                    // The hand's count restarts at zero with each Begin, so it is added here, once
                    // per painting left: 4 regions and then 3 make 7.
                    RegionsPainted += hand.RegionsPainted;
                    plan.Enter(AutoplayStates.Preparing, Autoplayer.PrepareSeconds);
                }
                else if (LessonHand.IsShown)
                {
                    // Only one of the two hands moves in a frame; the ordinary one keeps its step
                    // and clock until the lesson's hand is gone.
                    lesson.Advance(deltaTime);
                }
                else
                {
                    hand.Advance(deltaTime);
                }

                break;
            case AutoplayStates.Buying:
                // Continue gives null while the visit goes on and a text once it is over; that
                // text becomes LastPurchase.
                if (visit.Continue(deltaTime) is { } over)
                {
                    visit.Clear();
                    driver.StopWalking();
                    plan.Finish();
                    LastPurchase = over;
                }

                break;
            case AutoplayStates.FetchingFabric:
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (ShopShopping.FabricToFetch(level) is null)
                {
                    // The question is put to the whole level, not to the desk being walked to, so
                    // the plan is dropped only when there is no fabric left to fetch.
                    plan.Drop("the fabric is gone");
                }
                else if (walk.Zone?.Parent<FabricDesk>() is { FillTween.IsActive: true })
                {
                    // Standing at the desk while its bar fills; stepping out now would cancel the pick-up.
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Delivering:
            case AutoplayStates.Stocking:
                // Empty hands are the sign of success for both plans, whether the order went to a
                // customer's point or a display.
                if (!player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingMoney:
                // A missing stack counts as collected; otherwise the walk lasts until the total is
                // exactly zero, not merely below the amount that made the trip worthwhile.
                if (plan.Stack is null || plan.Stack.TotalMoney == 0)
                {
                    plan.Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.FollowingArrow:
                FollowArrow(player);
                break;
            case AutoplayStates.BuyingStaff:
                // Only the panel matching the planned purchase counts: an upgrade panel does not
                // satisfy a hire.
                if (menu.IsOpen)
                {
                    driver.StopWalking();
                    if (menu.Advance(level, EconomyManager.Instance.Budget))
                    {
                        plan.Finish();
                    }
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.HandingToArtist:
                if (!player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else
                {
                    WalkOn(player);
                }

                break;
            case AutoplayStates.CollectingFromArtist:
                if (player.IsCarryingOrder)
                {
                    plan.Finish();
                }
                else if (plan.Easel is not { HasPreparedOrder: true })
                {
                    plan.Drop("the finished order was taken away");
                }
                else if (plan.Easel.FillTween is not { IsActive: true })
                {
                    // The pick-up fills while the player stands in the zone.
                    WalkOn(player);
                }

                break;
            case AutoplayStates.Resting:
                // Work ends a rest even in mid-walk; otherwise the player must have stopped and
                // the rest time have passed. HasWork does not look at money stacks, staff
                // purchases or finished easels, so those wait for the clock.
                if (choice.HasWork(player) || (!driver.IsWalking && plan.Clock >= Autoplayer.RestSeconds))
                {
                    driver.StopWalking();
                    plan.Finish();
                }

                break;
            default:
                plan.Finish();
                break;
        }
    }

    /// <summary>A station acts when stepped into or after standing in it a while; the walk ends with what it did.</summary>
    private void FollowArrow(PlayerController player)
    {
        if (player.isPreparingOrder)
        {
            driver.StopWalking();
            plan.Enter(AutoplayStates.Preparing, Autoplayer.PrepareSeconds);
        }
        else if (!ReferenceEquals(player.Order, plan.AimHands))
        {
            // Hands are compared by reference with those at the start, so picking up, giving away
            // and swapping an order all end the walk.
            driver.StopWalking();
            plan.Finish();
        }
        else if (walk.Zone is { Type: InteractionAreaTypes.FabricDesk } zone && StationZones.Holds(zone, player.Transform.Position))
        {
            // In the desk's zone: it hands its fabric over only after its bar has filled, and hides the arrow
            // meanwhile; stepping out would cancel the pick-up.
            driver.StopWalking();
        }
        else if (arrow.Aim(player) != plan.Aim)
        {
            // The arrow has moved on or shows nothing, so the old target no longer matters. This
            // comes after the desk check because the arrow hides while the bar fills.
            driver.StopWalking();
            plan.Finish();
        }
        else
        {
            WalkOn(player);
        }
    }

    private void WalkOn(PlayerController player)
    {
        // Continue returns null while the walk can go on, or the reason it cannot, which is passed
        // on as the reason for the drop.
        if (walk.Continue(player) is { } why)
        {
            plan.Drop(why);
        }
    }
}

using Atelier.Engine.Animation;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The animator parameters the shop's characters are driven with, bound to what the procedural rig shows:
/// players and managers walk on "isMoving", customers on "isWalking"; "isCarrying" holds the order in front;
/// the player sits while "isPreparingOrder" holds and paints from "prepareOrder" to "exitMannequin"; an artist
/// sits on "sit" and stands up to work on the order on "standUp"; "giveOrder" plays a gesture picked by "Blend",
/// which also picks the idle stance of a cashier.
/// </summary>
public static class CharacterRigBindings
{
    public static RigBindings Shop { get; } = new()
    {
        MovingBools = ["isMoving", "isWalking"],
        CarryingBools = ["isCarrying"],
        SittingBools = ["isSitting", "isPreparingOrder"],
        WorkingBools = ["isPainting"],
        SitTriggers = ["sit"],
        StandTriggers = ["standUp", "exitMannequin"],
        WorkStartTriggers = ["standUp", "prepareOrder"],
        WorkStopTriggers = ["sit", "exitMannequin"],
        SpeedFloat = "speed",
        VariantFloat = "Blend",
        Gestures =
        [
            new("giveOrder", [RigGestures.Talk, RigGestures.Wave, RigGestures.Nod]),
            new("Pay", [RigGestures.Nod]),
            new("Happy", [RigGestures.Cheer]),
            new("Angry", [RigGestures.Stomp]),
            new("Confused", [RigGestures.Shrug]),
        ],
    };
}

using Atelier.Engine.Scene;

namespace Atelier.Game.Customers;

/// <summary>
/// The front of a customer's animator: walking, carrying, and the gesture of giving an order, one of several
/// blended variants drawn anew each time.
/// </summary>
public sealed class CustomerAnimationController : Component
{
    public const string IsWalkingParameter = "isWalking";
    public const string GiveOrderTrigger = "giveOrder";
    public const string BlendParameter = "Blend";
    public const string IsCarryingParameter = "isCarrying";

    private bool isWalking;
    private bool isCarrying;
    private float blend;
    private int giveOrderCount;

    public bool IsWalking => isWalking;

    public bool IsCarrying => isCarrying;

    /// <summary>The blend of the last give-order gesture.</summary>
    public float Blend => blend;

    /// <summary>How many give-order gestures have been played.</summary>
    public int GiveOrderCount => giveOrderCount;

    public void SetBoolIsWalking(bool value) => isWalking = value;

    public void PlayGiveOrderAnimation()
    {
        blend = Random.Range(0f, 1f);
        giveOrderCount++;
    }

    public void SetBoolIsCarrying(bool value) => isCarrying = value;
}

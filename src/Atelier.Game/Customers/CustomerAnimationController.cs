using Atelier.Engine.Animation;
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

    public Animator? animator;

    public void SetBoolIsWalking(bool value) => animator?.SetBool(IsWalkingParameter, value);

    public void PlayGiveOrderAnimation()
    {
        var blend = Random.Range(0f, 1f);
        animator?.SetTrigger(GiveOrderTrigger);
        animator?.SetFloat(BlendParameter, blend);
    }

    public void SetBoolIsCarrying(bool value) => animator?.SetBool(IsCarryingParameter, value);
}

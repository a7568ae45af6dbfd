using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Pooling;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Customers;

/// <summary>
/// The payment at the head of the queue: a gift box pops up on the counter, the order jumps into it, the lid
/// closes, the price is worked out and shown by the cashier and piled on the money stack; the customer leaves
/// with the box and the queue moves up.
/// </summary>
internal static class CustomerPayment
{
    public static IEnumerator Pay(Customer customer)
    {
        var desk = customer.cashRegisterDeskToPay;
        var paid = customer.order;
        if (desk is null || paid is null)
        {
            customer.Log.Error($"Customer '{customer.Root.GameObject.Name}' reached the register with nothing to pay for.");
            yield break;
        }

        var orderTransform = paid.Transform;
        var giftBox = ObjectPool.Instance.GetPooledObject<Box>(ObjectTypes.Box);
        if (giftBox is not null)
        {
            customer.box = giftBox;
            giftBox.Init();
            giftBox.Transform.LocalScale = Vector3.Zero;
            giftBox.GameObject.SetActive(true);
            giftBox.Transform.Position = desk.OrderPoint?.Position ?? customer.Root.Position;
            yield return Wait.ForTween(giftBox.Transform.DoScale(1f, Customer.BoxGrowSeconds).SetEase(Ease.OutElastic).SetSeenOnly());
            yield return Wait.ForTween(orderTransform.DoJump(giftBox.Transform.Position, Customer.OrderJumpHeight, 1, Customer.OrderJumpSeconds));
        }

        SetCarrying(customer, false);
        giftBox?.Close();
        yield return Wait.Seconds(Customer.BoxClosingSeconds);

        paid.CalculatePrice();
        var price = paid.Price;
        desk.Cashier?.DisplayMoneyText(price);
        desk.MoneyStacker?.AddMoneyToStack(price);
        customer.Scene.Services.Get<IServedOrders>()?.CountOrderServed();

        if (giftBox is not null)
        {
            giftBox.Transform.SetParent(customer.carryingPoint, worldPositionStays: true);
            giftBox.Transform.LocalPosition = Vector3.Zero;
            SetCarrying(customer, true);
        }

        customer.Leave();
        paid.Deactivate();
        desk.EmptyFirstPoint();
        desk.AdvanceTheQueue();

        // The lesson runs on the tutorial rather than on this customer, who may be back in its pool before the
        // lesson has given the player movement back.
        if (customer.isFirstTutorialCustomer)
        {
            var tutorial = ITutorialGuide.Instance;
            tutorial.StartCoroutine(tutorial.StartMoneyStackTutorial());
        }
    }

    private static void SetCarrying(Customer customer, bool value)
    {
        customer.isCarrying = value;
        customer.customerAnimationControllerScript?.SetBoolIsCarrying(value);
    }
}

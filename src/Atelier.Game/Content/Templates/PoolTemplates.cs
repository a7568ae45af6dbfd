using Atelier.Engine.Scene;
using Atelier.Game.Pooling;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Content.Templates;

/// <summary>Fills the object pool's template lists and the tutorial's own templates.</summary>
internal static class PoolTemplates
{
    /// <summary>Looks of the display customers, picked so that no two wear the same shirt.</summary>
    private static readonly int[] DisplayLooks = [10, 14, 19, 22, 26];

    public static void Fill(ShapeKit kit, ObjectPool pool, TutorialManager tutorial)
    {
        // Each template is one look; pooled customers draw a template each, so the crowd is a mix of them.
        List<GameObject> poor = [Order(kit, "PoorCustomer", CustomerType.Poor, 0), Order(kit, "PoorCustomer", CustomerType.Poor, 6)];
        List<GameObject> regular =
        [
            Order(kit, "RegularCustomer", CustomerType.Regular, 1),
            Order(kit, "RegularCustomer", CustomerType.Regular, 2),
            Order(kit, "RegularCustomer", CustomerType.Regular, 3),
            Order(kit, "RegularCustomer", CustomerType.Regular, 7),
        ];
        List<GameObject> rich = [Order(kit, "RichCustomer", CustomerType.Rich, 5), Order(kit, "RichCustomer", CustomerType.Rich, 8)];
        List<GameObject> vip = [Order(kit, "VipCustomer", CustomerType.Vip, 4), Order(kit, "VipCustomer", CustomerType.Vip, 9)];

        pool.poorCustomerTemplates = poor;
        pool.regularCustomerTemplates = regular;
        pool.richCustomerTemplates = rich;
        pool.vipCustomerTemplates = vip;

        // One order customer in five is a VIP, whose orders are painted.
        pool.orderCustomerTemplates = [.. poor, .. regular, .. rich, .. vip];
        List<GameObject> displayCustomers = [.. DisplayLooks.Select(look => CustomerTemplates.DisplayCustomer(kit, "DisplayCustomer", look))];
        pool.displayCustomerTemplates = displayCustomers;

        OrderContent.FillPool(pool, kit.World);
        pool.moneyTemplates = [ItemTemplates.Money(kit)];
        pool.moneyImageTemplates = [ItemTemplates.MoneyImage(kit)];
        pool.boxTemplates = [ItemTemplates.GiftBox(kit)];
        pool.artistTemplates = [WorkerTemplates.Artist(kit, 0), WorkerTemplates.Artist(kit, 1), WorkerTemplates.Artist(kit, 2)];
        pool.managerTemplates = [WorkerTemplates.Manager(kit, 0)];
        pool.carTemplates = [.. CarTemplates.Variants.Select((_, index) => CarTemplates.Car(kit, index))];

        // The first customer of the tutorial is an ordinary one; one display customer per spot of a display.
        tutorial.tutorialOrderCustomers = [regular[0]];
        tutorial.tutorialDisplayCustomers = displayCustomers;

        // The painting tutorial points at the regions of its own picture.
        tutorial.tutorialPaintableImage = OrderContent.TutorialPicture(pool);
    }

    private static GameObject Order(ShapeKit kit, string name, CustomerType type, int look) => CustomerTemplates.OrderCustomer(kit, name, type, look);
}

using Atelier.Engine.Scene;
using Atelier.Game.Core;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>Fills the object pool's template lists and the tutorial's own templates.</summary>
internal static class PoolTemplates
{
    public static void Fill(ShapeKit kit, ObjectPool pool, TutorialManager tutorial)
    {
        var poor = CustomerTemplates.OrderCustomer(kit, "PoorCustomer", CustomerType.Poor, 0);
        var regularA = CustomerTemplates.OrderCustomer(kit, "RegularCustomer", CustomerType.Regular, 1);
        var regularB = CustomerTemplates.OrderCustomer(kit, "RegularCustomer", CustomerType.Regular, 2);
        var rich = CustomerTemplates.OrderCustomer(kit, "RichCustomer", CustomerType.Rich, 3);
        var vip = CustomerTemplates.OrderCustomer(kit, "VipCustomer", CustomerType.Vip, 4);

        pool.poorCustomerTemplates = [poor];
        pool.regularCustomerTemplates = [regularA, regularB];
        pool.richCustomerTemplates = [rich];
        pool.vipCustomerTemplates = [vip];

        // One order customer in five is a VIP, whose orders are painted.
        pool.orderCustomerTemplates = [poor, regularA, regularB, rich, vip];
        List<GameObject> displayCustomers =
        [
            CustomerTemplates.DisplayCustomer(kit, "DisplayCustomer", 5),
            CustomerTemplates.DisplayCustomer(kit, "DisplayCustomer", 1),
            CustomerTemplates.DisplayCustomer(kit, "DisplayCustomer", 3),
        ];
        pool.displayCustomerTemplates = displayCustomers;

        OrderContent.FillPool(pool, kit.World);
        pool.moneyTemplates = [ItemTemplates.Money(kit)];
        pool.moneyImageTemplates = [ItemTemplates.MoneyImage(kit)];
        pool.boxTemplates = [ItemTemplates.GiftBox(kit)];
        pool.artistTemplates = [WorkerTemplates.Artist(kit, 0), WorkerTemplates.Artist(kit, 1), WorkerTemplates.Artist(kit, 2)];
        pool.managerTemplates = [WorkerTemplates.Manager(kit)];
        pool.carTemplates = [.. Palette.CarColors.Select(color => CarTemplates.Car(kit, color))];

        // The first customer of the tutorial is an ordinary one; one display customer per spot of a display.
        tutorial.tutorialOrderCustomers = [regularA];
        tutorial.tutorialDisplayCustomers = displayCustomers;

        // The painting tutorial points at the regions of its own picture.
        tutorial.tutorialPaintableImage = OrderContent.TutorialPicture(pool);
    }
}

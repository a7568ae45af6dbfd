namespace Atelier.Game.Pooling;

/// <summary>The kinds of pooled object; each is served from its own pool by <see cref="ObjectPool.GetPooledObject{T}"/>.</summary>
public enum ObjectTypes
{
    Customer = 0,
    PoorCustomer = 1,
    RegularCustomer = 2,
    RichCustomer = 3,
    VipCustomer = 4,
    Order = 5,
    Money = 6,
    Artist = 7,
    Cashier = 8,
    MoneyImage = 9,
    Tshirt = 10,
    FoldedTshirt = 11,
    Box = 12,
    PaintableImage = 13,
    OrderCustomer = 14,
    DisplayCustomer = 15,
    Manager = 16,
    Car = 17,
}

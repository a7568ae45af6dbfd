namespace Atelier.Game.Pooling;

/// <summary>Which customer templates to draw from; also the kind each customer template declares itself to be.</summary>
public enum CustomerType
{
    Poor = 0,
    Regular = 1,
    Rich = 2,
    Vip = 3,
    RandomExceptVip = 4,
    OrderCustomer = 5,
    DisplayCustomer = 6,
}

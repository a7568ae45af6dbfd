using Atelier.Game.Pooling;

namespace Atelier.Game.Orders;

/// <summary>One kind of cloth in the catalogue: the pools of its flat model and of its folded model.</summary>
public sealed class Cloth
{
    public ClothTypes clothType;
    public ObjectTypes poolType;
    public ObjectTypes foldedPoolType;
}

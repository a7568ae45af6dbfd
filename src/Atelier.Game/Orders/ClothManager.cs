using Atelier.Game.Pooling;

namespace Atelier.Game.Orders;

/// <summary>The catalogue of cloth kinds; hands out a flat and a folded model of one kind for every new order.</summary>
public sealed class ClothManager : MonoSingleton<ClothManager>
{
    /// <summary>The catalogue; it needs at least one entry.</summary>
    public List<Cloth> clothes = [];

    /// <summary>
    /// A flat model (index 0) and a folded model (index 1) of the kind, or of any kind for
    /// <see cref="ClothTypes.Random"/>: both drawn from their pools, active, without parent and hidden.
    /// </summary>
    public ClothObj[] ProvideClothes(ClothTypes clothType)
    {
        var entry = EntryFor(clothType);
        var flat = Draw(entry.poolType);
        var folded = Draw(entry.foldedPoolType);
        return [flat, folded];
    }

    private Cloth EntryFor(ClothTypes clothType)
    {
        if (clothes.Count == 0)
        {
            throw new InvalidOperationException("The cloth catalogue is empty.");
        }

        if (clothType == ClothTypes.Random)
        {
            return clothes[Random.Range(0, clothes.Count)];
        }

        return clothes.Find(cloth => cloth.clothType == clothType)
            ?? throw new InvalidOperationException($"The cloth catalogue has no {clothType}.");
    }

    private static ClothObj Draw(ObjectTypes poolType)
    {
        var model = ObjectPool.Instance.GetPooledObject<ClothObj>(poolType)
            ?? throw new InvalidOperationException($"The {poolType} pool handed out no cloth model.");
        model.GameObject.SetActive(true);
        model.Init();
        model.SetVisible(false);
        return model;
    }
}

using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Customers;
using Atelier.Game.Economy;
using Atelier.Game.Painting;
using Atelier.Game.Pooling;
using Atelier.Game.Store;
using Atelier.Game.Workers;

namespace Atelier.Game.Orders;

/// <summary>
/// The unit of work: an order of a customer or a fabric for a display, handed from holder to holder by
/// reference until it is paid for or its customer leaves. Pooled; <see cref="Init"/> starts a use and
/// <see cref="Deactivate"/> ends it.
/// </summary>
public sealed class Order : Component, IPooled
{
    public const int MinMaxPrice = 300;
    public const int MaxMaxPriceExclusive = 701;
    public const int MinConsolationPrice = 50;
    public const int MaxConsolationPriceExclusive = 66;

    /// <summary>The unprepared fabric.</summary>
    public Transform? visual;
    public MeshRenderer? rend;

    internal bool isReadyToDeliver;
    internal bool canBePrepared = true;
    internal bool isMadeByTailor;
    internal bool isPreparing;
    internal OrderTypes orderType;
    internal int maxPrice;
    internal int price;
    internal Tailor? tailor;
    internal ClothObj? cloth;
    internal ClothObj? foldedCloth;
    internal ClothObj?[] clothes = new ClothObj?[2];
    internal PaintableImage? paintableImageOnIt;
    internal OrderCustomer? customer;
    internal FabricDesk? fabricDesk;

    public MeshRenderer? FabricRenderer => rend;

    public bool IsReadyToDeliver => isReadyToDeliver;

    public bool CanBePrepared => canBePrepared;

    public bool IsMadeByTailor => isMadeByTailor;

    public bool IsPreparing
    {
        get => isPreparing;
        set => isPreparing = value;
    }

    public OrderTypes OrderType => orderType;

    /// <summary>The full price, drawn when the order was created.</summary>
    public int MaxPrice => maxPrice;

    /// <summary>What the customer pays; worked out by <see cref="CalculatePrice"/> at the register.</summary>
    public int Price => price;

    public Tailor? Tailor => tailor;

    /// <summary>The flat cloth, which shows the picture.</summary>
    public ClothObj? Cloth
    {
        get => cloth;
        set => cloth = value;
    }

    public ClothObj? FoldedCloth => foldedCloth;

    public PaintableImage? PaintableImageOnIt => paintableImageOnIt;

    public OrderCustomer? Customer => customer;

    public FabricDesk? FabricDesk => fabricDesk;

    /// <summary>
    /// Starts a new use of a pooled order: flags and prices reset, a new pair of cloth models, a fresh picture
    /// and the fabric that matches it. The creator then sets the type, customer or fabric desk.
    /// </summary>
    public void Init()
    {
        Transform.SetParent(ObjectPool.Instance.Transform);

        tailor = null;
        customer = null;
        fabricDesk = null;
        isReadyToDeliver = false;
        canBePrepared = true;
        isMadeByTailor = false;
        isPreparing = false;

        maxPrice = Random.Range(MinMaxPrice, MaxMaxPriceExclusive);
        orderType = OrderTypes.OrdinaryOrder;
        price = 0;

        clothes = ClothManager.Instance.ProvideClothes(ClothTypes.Random);
        cloth = clothes[0];
        foldedCloth = clothes[1];

        var picture = ObjectPool.Instance.GetPooledObject<PaintableImage>(ObjectTypes.PaintableImage)
            ?? throw new InvalidOperationException("The paintable picture pool handed out no picture.");
        TakePicture(picture);
        SetVisibility(true);
    }

    /// <summary>
    /// Paints this order on another picture: the one it had goes back to its pool, the new one starts fresh on
    /// the cloth, and the fabric follows its background.
    /// </summary>
    public void ReplacePicture(PaintableImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        paintableImageOnIt?.Release();
        TakePicture(picture);
    }

    public void SetVisibility(bool value) => visual?.GameObject.SetActive(value);

    public void BecomeReadyToDeliver() => isReadyToDeliver = true;

    public void SetCanBePrepared(bool value) => canBePrepared = value;

    public void SetOrderType(OrderTypes newOrderType) => orderType = newOrderType;

    public void SetCustomer(OrderCustomer orderCustomer) => customer = orderCustomer;

    public void SetFabricDesk(FabricDesk fd) => fabricDesk = fd;

    /// <summary>Marks the order as a tailor's work: it is then paid by the tailor's match amount.</summary>
    public void SetArtist(Tailor newTailor)
    {
        tailor = newTailor;
        isMadeByTailor = true;
    }

    /// <summary>
    /// Works out what the customer pays: an ordinary order its full price, a painted one the full price times
    /// the match percentage over 100 (the tailor's match amount for a tailor's work). A painting that matches
    /// nothing still fetches a small consolation price.
    /// </summary>
    public void CalculatePrice()
    {
        if (orderType == OrderTypes.OrdinaryOrder)
        {
            price = maxPrice;
            return;
        }

        var match = MatchAmount();
        price = match == 0
            ? Random.Range(MinConsolationPrice, MaxConsolationPriceExclusive)
            : Money.Percent(maxPrice, match);
    }

    /// <summary>
    /// Ends this use of the order, paid or abandoned: the cloth models and the picture go back to their pools,
    /// then the order itself. Every end of an order comes through here; a second call changes nothing more.
    /// </summary>
    public void Deactivate()
    {
        cloth?.Deactivate();
        foldedCloth?.Deactivate();
        cloth = null;
        foldedCloth = null;
        clothes = new ClothObj?[2];

        // The picture may be handed to the next order at once, so this order lets go of it.
        paintableImageOnIt?.Release();
        paintableImageOnIt = null;
        GameObject.SetActive(false);
    }

    private void TakePicture(PaintableImage picture)
    {
        picture.GameObject.SetActive(true);
        picture.Init();
        paintableImageOnIt = picture;
        cloth?.SetDenemeImage(picture);

        // The picture's Init has made sure it has its artwork.
        FabricMaterialManager.Instance.SetFabricMaterial(picture.PaintableImageTexture!.BackgroundColor, rend, this);
    }

    private int MatchAmount()
    {
        if (isMadeByTailor)
        {
            if (tailor is not null)
            {
                return tailor.VIPOrderMatchAmount;
            }

            Log.Error($"Order '{GameObject.Name}' was made by a tailor but does not know which.");
            return 0;
        }

        return paintableImageOnIt?.MatchAmountPercentage ?? 0;
    }
}

using Atelier.Engine.Scene;
using Atelier.Game.Content.Pictures;
using Atelier.Game.Painting;

namespace Atelier.Game.Pooling;

/// <summary>
/// The stock of every object that comes and goes during play. Instances are made inactive at start-up, handed
/// out by kind and given back by deactivating them; nothing is ever destroyed. A free instance is found by
/// random probing, at most one probe per element, and a pool grows by one instance when the probes find none.
/// </summary>
public sealed class ObjectPool : MonoSingleton<ObjectPool>
{
    public const int OrderCustomerPoolSize = 30;
    public const int DisplayCustomerPoolSize = 30;
    public const int VipCustomerPoolSize = 10;
    public const int OrderPoolSize = 30;
    public const int MoneyPoolSize = 500;
    public const int ArtistPoolSize = 15;
    public const int MoneyImagePoolSize = 500;
    public const int TshirtPoolSize = 30;
    public const int FoldedTshirtPoolSize = 30;
    public const int BoxPoolSize = 30;
    public const int PaintableImagePoolSize = 30;
    public const int ManagerPoolSize = 5;
    public const int CarPoolSize = 20;

    public List<GameObject> poorCustomerTemplates = [];
    public List<GameObject> regularCustomerTemplates = [];
    public List<GameObject> richCustomerTemplates = [];
    public List<GameObject> vipCustomerTemplates = [];
    public List<GameObject> orderTemplates = [];
    public List<GameObject> moneyTemplates = [];
    public List<GameObject> artistTemplates = [];
    public List<GameObject> moneyImageTemplates = [];
    public List<GameObject> tshirtTemplates = [];
    public List<GameObject> foldedTshirtTemplates = [];
    public List<GameObject> boxTemplates = [];
    public List<GameObject> paintableImageTemplates = [];
    public List<GameObject> orderCustomerTemplates = [];
    public List<GameObject> displayCustomerTemplates = [];
    public List<GameObject> managerTemplates = [];
    public List<GameObject> carTemplates = [];

    private List<Component> customerPool = [];

    // The wealth pools start empty: no flow draws such customers, so none are made up front.
    private readonly PoolStock poorCustomerPool = new(0);
    private readonly PoolStock regularCustomerPool = new(0);
    private readonly PoolStock richCustomerPool = new(0);
    private PoolStock vipCustomerPool = new(0);
    private PoolStock orderPool = new(0);
    private PoolStock moneyPool = new(0);
    private PoolStock artistPool = new(0);
    private PoolStock moneyImagePool = new(0);
    private PoolStock tshirtPool = new(0);
    private PoolStock foldedTshirtPool = new(0);
    private PoolStock boxPool = new(0);
    private PoolStock paintableImagePool = new(0);
    private PoolStock orderCustomerPool = new(0);
    private PoolStock displayCustomerPool = new(0);
    private PoolStock managerPool = new(0);
    private PoolStock carPool = new(0);

    /// <summary>Instances in every pool together (the copy of all customers not counted twice).</summary>
    public int TotalInstances =>
        poorCustomerPool.Count + regularCustomerPool.Count + richCustomerPool.Count + vipCustomerPool.Count
        + orderPool.Count + moneyPool.Count + artistPool.Count + moneyImagePool.Count + tshirtPool.Count
        + foldedTshirtPool.Count + boxPool.Count + paintableImagePool.Count + orderCustomerPool.Count
        + displayCustomerPool.Count + managerPool.Count + carPool.Count;

    /// <summary>Every order instance, handed out or free; an order in use is active.</summary>
    public IReadOnlyList<Component> OrderInstances => orderPool.Elements;

    /// <summary>Creates every pool; runs before the level exists, which draws from them.</summary>
    public void Init()
    {
        orderCustomerPool = CreatePool(orderCustomerTemplates, OrderCustomerPoolSize, ObjectTypes.OrderCustomer);
        displayCustomerPool = CreatePool(displayCustomerTemplates, DisplayCustomerPoolSize, ObjectTypes.DisplayCustomer);
        vipCustomerPool = CreatePool(vipCustomerTemplates, VipCustomerPoolSize, ObjectTypes.VipCustomer);
        customerPool = [.. orderCustomerPool.Elements, .. displayCustomerPool.Elements];
        orderPool = CreatePool(orderTemplates, OrderPoolSize, ObjectTypes.Order);
        moneyPool = CreatePool(moneyTemplates, MoneyPoolSize, ObjectTypes.Money);
        artistPool = CreatePool(artistTemplates, ArtistPoolSize, ObjectTypes.Artist);
        moneyImagePool = CreatePool(moneyImageTemplates, MoneyImagePoolSize, ObjectTypes.MoneyImage);
        tshirtPool = CreatePool(tshirtTemplates, TshirtPoolSize, ObjectTypes.Tshirt);
        foldedTshirtPool = CreatePool(foldedTshirtTemplates, FoldedTshirtPoolSize, ObjectTypes.FoldedTshirt);
        boxPool = CreatePool(boxTemplates, BoxPoolSize, ObjectTypes.Box);
        paintableImagePool = CreatePool(paintableImageTemplates, PaintableImagePoolSize, ObjectTypes.PaintableImage);
        PrepareWorkingCopies();
        managerPool = CreatePool(managerTemplates, ManagerPoolSize, ObjectTypes.Manager);
        carPool = CreatePool(carTemplates, CarPoolSize, ObjectTypes.Car);
    }

    /// <summary>
    /// An instance of the kind, as found: a free one comes back inactive, and the caller activates it and calls
    /// its own Init. Answers the component of type <typeparamref name="T"/> on the instance or its children, or
    /// none for a kind that has no pool.
    /// </summary>
    public T? GetPooledObject<T>(ObjectTypes objectType)
        where T : class
    {
        Component? element = objectType switch
        {
            ObjectTypes.Customer => GetCustomerFromPool(CustomerType.RandomExceptVip),
            ObjectTypes.PoorCustomer => GetCustomerFromPool(CustomerType.Poor),
            ObjectTypes.RegularCustomer => GetCustomerFromPool(CustomerType.Regular),
            ObjectTypes.RichCustomer => GetCustomerFromPool(CustomerType.Rich),
            ObjectTypes.VipCustomer => GetCustomerFromPool(CustomerType.Vip),
            ObjectTypes.OrderCustomer => GetCustomerFromPool(CustomerType.OrderCustomer),
            ObjectTypes.DisplayCustomer => GetCustomerFromPool(CustomerType.DisplayCustomer),
            ObjectTypes.Order => GetObjectFromPool(orderPool, orderTemplates, objectType),
            ObjectTypes.Money => GetObjectFromPool(moneyPool, moneyTemplates, objectType),
            ObjectTypes.Artist => GetObjectFromPool(artistPool, artistTemplates, objectType),
            ObjectTypes.MoneyImage => GetObjectFromPool(moneyImagePool, moneyImageTemplates, objectType),
            ObjectTypes.Tshirt => GetObjectFromPool(tshirtPool, tshirtTemplates, objectType),
            ObjectTypes.FoldedTshirt => GetObjectFromPool(foldedTshirtPool, foldedTshirtTemplates, objectType),
            ObjectTypes.Box => GetObjectFromPool(boxPool, boxTemplates, objectType),
            ObjectTypes.PaintableImage => GetObjectFromPool(paintableImagePool, paintableImageTemplates, objectType),
            ObjectTypes.Manager => GetObjectFromPool(managerPool, managerTemplates, objectType),
            ObjectTypes.Car => GetObjectFromPool(carPool, carTemplates, objectType),

            // The cashier belongs to its register and is never pooled.
            _ => null,
        };

        // The kept component answers the search itself whenever it can (see KeptAnswers): the instance's own
        // list of components is then left unread.
        if (KeptAnswers<T>.Apply && element is T kept)
        {
            return kept;
        }

        return element?.GameObject.GetComponentInChildren<T>(includeInactive: true);
    }

    /// <summary>How many instances the pool of a kind holds (0 for a kind without a pool).</summary>
    public int PoolSize(ObjectTypes objectType) => objectType switch
    {
        ObjectTypes.Customer => customerPool.Count,
        ObjectTypes.PoorCustomer => poorCustomerPool.Count,
        ObjectTypes.RegularCustomer => regularCustomerPool.Count,
        ObjectTypes.RichCustomer => richCustomerPool.Count,
        ObjectTypes.VipCustomer => vipCustomerPool.Count,
        ObjectTypes.Order => orderPool.Count,
        ObjectTypes.Money => moneyPool.Count,
        ObjectTypes.Artist => artistPool.Count,
        ObjectTypes.MoneyImage => moneyImagePool.Count,
        ObjectTypes.Tshirt => tshirtPool.Count,
        ObjectTypes.FoldedTshirt => foldedTshirtPool.Count,
        ObjectTypes.Box => boxPool.Count,
        ObjectTypes.PaintableImage => paintableImagePool.Count,
        ObjectTypes.OrderCustomer => orderCustomerPool.Count,
        ObjectTypes.DisplayCustomer => displayCustomerPool.Count,
        ObjectTypes.Manager => managerPool.Count,
        ObjectTypes.Car => carPool.Count,
        _ => 0,
    };

    /// <summary>The component that stands for an instance: its pooled component, or its root for plain kinds.</summary>
    private static Component ComponentOf(GameObject instance, ObjectTypes kind)
    {
        if (kind is ObjectTypes.Money or ObjectTypes.MoneyImage)
        {
            return instance.Transform;
        }

        return instance.GetComponentInChildren<IPooled>(includeInactive: true) as Component
            ?? throw new InvalidOperationException($"A {kind} template carries no pooled component.");
    }

    /// <summary>
    /// Gives every pooled picture its working copy now, with the pools: hundreds of kilobytes each, they would
    /// otherwise pile up over the first minutes of play and bring on a full collection then.
    /// </summary>
    private void PrepareWorkingCopies()
    {
        foreach (var element in paintableImagePool.Elements)
        {
            (element as PaintableImage)?.PrepareWorkingCopy(PictureCanvas.Size, PictureCanvas.Size);
        }
    }

    /// <summary>Each instance draws its own template, so a pool over several templates holds a random mix.</summary>
    private PoolStock CreatePool(List<GameObject> templateList, int size, ObjectTypes kind)
    {
        var pool = new PoolStock(size);
        if (templateList.Count == 0)
        {
            Log.Error($"ObjectPool has no {kind} templates; its pool starts empty.");
            return pool;
        }

        for (var i = 0; i < size; i++)
        {
            var template = templateList[Random.Range(0, templateList.Count)];
            var instance = Scene.Instantiate(template, Transform);
            instance.SetActive(false);
            pool.Add(ComponentOf(instance, kind));
        }

        return pool;
    }

    private Component? GetObjectFromPool(PoolStock objectPool, List<GameObject> objectTemplates, ObjectTypes kind)
    {
        // Probing with replacement may miss a free element while one exists; the pool then grows a little.
        // Cars are scenery: they probe with the scenery's draws, so the street never changes how a seed plays.
        var random = kind == ObjectTypes.Car ? Scene.SceneryRandom : Random;
        var count = objectPool.Count;
        for (var attempt = 0; attempt < count; attempt++)
        {
            var index = random.Range(0, count);
            if (objectPool.IsFree(index))
            {
                return objectPool[index];
            }
        }

        if (objectTemplates.Count == 0)
        {
            Log.Error($"ObjectPool has no {kind} templates to grow its pool from.");
            return null;
        }

        // A grown instance is handed out as it was instantiated: active.
        var template = objectTemplates[random.Range(0, objectTemplates.Count)];
        var instance = Scene.Instantiate(template, Transform);
        var element = ComponentOf(instance, kind);
        objectPool.Add(element);
        return element;
    }

    private Component? GetCustomerFromPool(CustomerType type) => type switch
    {
        CustomerType.Poor => GetObjectFromPool(poorCustomerPool, poorCustomerTemplates, ObjectTypes.PoorCustomer),
        CustomerType.Regular => GetObjectFromPool(regularCustomerPool, regularCustomerTemplates, ObjectTypes.RegularCustomer),
        CustomerType.Rich => GetObjectFromPool(richCustomerPool, richCustomerTemplates, ObjectTypes.RichCustomer),
        CustomerType.Vip => GetObjectFromPool(vipCustomerPool, vipCustomerTemplates, ObjectTypes.VipCustomer),
        CustomerType.OrderCustomer => GetObjectFromPool(orderCustomerPool, orderCustomerTemplates, ObjectTypes.OrderCustomer),
        CustomerType.DisplayCustomer => GetObjectFromPool(displayCustomerPool, displayCustomerTemplates, ObjectTypes.DisplayCustomer),

        // Regular customers come twice as often as poor ones; rich ones never this way.
        CustomerType.RandomExceptVip => Random.Range(0, 3) == 0
            ? GetCustomerFromPool(CustomerType.Poor)
            : GetCustomerFromPool(CustomerType.Regular),
        _ => null,
    };
}

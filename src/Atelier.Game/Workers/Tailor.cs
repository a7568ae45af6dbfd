using System.Collections;
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Orders;
using Atelier.Game.Pooling;
using Atelier.Game.Save;
using Atelier.Game.Store;

namespace Atelier.Game.Workers;

/// <summary>
/// A hired artist: takes a free artist mannequin of its store area, walks there from the entrance, sits down and
/// from then on prepares every order handed to it there over its preparation time. The finished order waits on
/// the mannequin under the done icon until the player or the manager collects it.
/// </summary>
public sealed class Tailor : Component, IPooled
{
    /// <summary>Speed of the walk from the end of the artist's path to its chair, in units per second.</summary>
    public const float ChairWalkSpeed = 3f;

    public const string SitTrigger = "sit";
    public const string StandUpTrigger = "standUp";

    public Animator? animator;
    public NavMeshAgent? agent;

    internal Mannequin? mannequin;
    internal float orderPreparationSpeed;
    internal int vipOrderMatchAmount;
    internal bool isPreparing;
    internal StoreArea? storeArea;

    public int VIPOrderMatchAmount => vipOrderMatchAmount;

    public bool IsPreparing => isPreparing;

    public float OrderPreparationSpeed => orderPreparationSpeed;

    public Mannequin? Mannequin => mannequin;

    public StoreArea? StoreArea => storeArea;

    /// <summary>Seated, not preparing and nothing finished waiting: an order may be handed over now.</summary>
    public bool CanTakeOrder => mannequin is { IsTailorSit: true, HasPreparedOrder: false, IsAvailable: true } && !isPreparing;

    /// <summary>
    /// Starts work in an area: placed at its entrance, the artist takes the first artist mannequin without an
    /// artist, records it, registers with the area and sets off towards it.
    /// </summary>
    public void Init(StoreArea newStoreArea)
    {
        ArgumentNullException.ThrowIfNull(newStoreArea);
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        storeArea = newStoreArea;
        isPreparing = false;
        var data = GameData.Instance;
        orderPreparationSpeed = data.ArtistPreparationSpeed;
        vipOrderMatchAmount = data.ArtistVipMatchAmount;
        if (newStoreArea.Entrance is not null)
        {
            Place(newStoreArea.Entrance.Position);
        }

        mannequin = newStoreArea.ProvideUnassignedMannequin();
        if (mannequin is null)
        {
            // Hiring refuses before it comes to this; an artist without an easel goes straight back to the pool.
            Log.Error($"No free artist mannequin in {newStoreArea.AreaName} for a hired artist.");
            GameObject.SetActive(false);
            return;
        }

        mannequin.GameObject.SetActive(true);
        mannequin.SaveMannequin();
        mannequin.AssignTailor(this);
        newStoreArea.AddMannequinToInUseList(mannequin);
        newStoreArea.AddTailor(this);
        WalkToTheMannequin();
    }

    public void SetOrderPreparationSpeed(float newSpeed) => orderPreparationSpeed = newSpeed;

    public void SetVipMatchAmount(int newAmount) => vipOrderMatchAmount = newAmount;

    /// <summary>
    /// Prepares a handed-over order on the mannequin: the bar fills over the preparation time the artist has at
    /// the start (an upgrade meanwhile counts from the next order on), then the order waits there, done, and the
    /// area's manager hears of it. Runs on the component of whoever handed the order over.
    /// </summary>
    public IEnumerator PrepareTheOrder(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        var workplace = mannequin;
        if (workplace is null || !CanTakeOrder)
        {
            Log.Error($"The artist '{GameObject.Name}' was handed an order it cannot take now.");
            yield break;
        }

        isPreparing = true;
        order.SetCanBePrepared(false);
        order.SetVisibility(false);
        order.IsPreparing = true;
        workplace.Occupy(order);
        foreach (var other in workplace.StoreArea?.Mannequins ?? [])
        {
            other.SetActiveArrow(false);
        }

        animator?.SetTrigger(StandUpTrigger);
        workplace.SetActiveProgressBarTailor(true);
        var fill = Scene.DoFloat(workplace, 0f, 1f, workplace.FillProgressBarTailor, orderPreparationSpeed).SetSeenOnly();
        yield return Wait.ForTween(fill);

        animator?.SetTrigger(SitTrigger);
        isPreparing = false;
        order.SetArtist(this);
        workplace.SetActiveProgressBarTailor(false);
        workplace.SetActiveDoneIcon(true);
        workplace.HasPreparedOrder = true;
        workplace.SetActiveArrow(false);
        storeArea?.NotifyManagerToTakeOrderFromTailor();
    }

    /// <summary>The last stretch: once the agent is there, a straight walk to the chair and down onto it.</summary>
    protected override void Update()
    {
        if (agent is not { Enabled: true } walker || !walker.HasPath || walker.RemainingDistance > walker.StoppingDistance)
        {
            return;
        }

        walker.Enabled = false;
        WalkToTheChair();
    }

    private void Place(Vector3 position)
    {
        if (agent is { Enabled: true })
        {
            agent.Warp(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    private void WalkToTheMannequin()
    {
        var pathPoint = storeArea?.TailorPathPoint?.Position ?? Transform.Position;
        if (agent is { Enabled: true } walker && walker.SetDestination(pathPoint))
        {
            return;
        }

        // Where the floor gives no way round (no walkable floor at all), the artist walks straight there.
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        Face(pathPoint);
        Transform.DoMove(pathPoint, ChairWalkSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(WalkToTheChair);
    }

    private void WalkToTheChair()
    {
        if (mannequin is null)
        {
            return;
        }

        Face(mannequin.Transform.Position);
        var chair = (mannequin.ChairBoundaryPoint ?? mannequin.Transform).Position;
        Transform.DoMove(chair, ChairWalkSpeed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(SitDown);
    }

    private void SitDown()
    {
        if (mannequin is null)
        {
            return;
        }

        Face(mannequin.Transform.Position);
        animator?.SetTrigger(SitTrigger);
        mannequin.SetBoolIsTailorSit(true);
    }

    /// <summary>Turns about the vertical only, to face a point.</summary>
    private void Face(Vector3 point)
    {
        var target = point with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(target);
        }
    }
}

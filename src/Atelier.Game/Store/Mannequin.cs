using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Orders;
using Atelier.Game.Save;
using Atelier.Game.Workers;

namespace Atelier.Game.Store;

/// <summary>
/// An easel with its mannequin where an order is prepared: the player's own, or an artist's workplace. It holds
/// the order in work and shows its cloth, owns the bars, the done icon and the arrow that float over it, and the
/// points through which workers walk to its chair. It is passive: the player, artists and managers drive it.
/// </summary>
public sealed class Mannequin : Component
{
    public MannequinTypes type;

    /// <summary>Where a worker ends its walk and sits.</summary>
    public Transform? chairBoundaryPoint;

    /// <summary>Where the player walks to when it leaves the mannequin.</summary>
    public Transform? exitPoint;

    public Transform? leftPathPoint;
    public Transform? rightPathPoint;

    /// <summary>The view of the finished picture on the mannequin.</summary>
    public GameObject? mannequinCam;

    /// <summary>The view the player paints in.</summary>
    public GameObject? paintingCam;

    /// <summary>Shown while an artist's finished order waits here.</summary>
    public Transform? doneIcon;

    /// <summary>
    /// The fill of the pick-up bar (0 to 1) while someone collects a finished order. Each bar's fill sits in a
    /// frame image, its parent, which is what shows and hides; the same holds for the two bars below.
    /// </summary>
    public UiImage? progressBar;

    /// <summary>The fill of the artist's preparation bar.</summary>
    public UiImage? progressBarTailor;

    /// <summary>The fill of the player's preparation bar for an ordinary order.</summary>
    public UiImage? progressBarPlayer;

    /// <summary>The world-space canvas over the mannequin that carries the icon, the bars and the arrow.</summary>
    public Transform? worldSpaceCanvas;

    /// <summary>Invites the player to bring the carried order here.</summary>
    public GameObject? arrow;

    public StoreArea? storeArea;
    public Collider? mannequinCollider;
    public Transform? managerPoint;
    public int id;

    internal Tailor? assignedTailor;
    internal bool hasTailor;
    internal bool isTailorSit;
    internal bool hasPreparedOrder;
    internal bool isAvailable = true;
    internal Order? order;
    internal ClothObj? clothObj;
    internal Tween? fillTween;

    public Transform? ChairBoundaryPoint => chairBoundaryPoint;

    public Transform? ExitPoint => exitPoint;

    public GameObject? MannequinCam => mannequinCam;

    public GameObject? PaintingCam => paintingCam;

    public bool HasTailor => hasTailor;

    public Tailor? AssignedTailor => assignedTailor;

    public bool IsTailorSit => isTailorSit;

    public Order? Order => order;

    /// <summary>The cloth of the order on the mannequin, shown on it; none when empty.</summary>
    public ClothObj? ClothObj => clothObj;

    public int ID => id;

    public MannequinTypes Type => type;

    public StoreArea? StoreArea => storeArea;

    public Collider? MannequinCollider => mannequinCollider;

    public Transform? ManagerPoint => managerPoint;

    public bool HasPreparedOrder
    {
        get => hasPreparedOrder;
        set => hasPreparedOrder = value;
    }

    public bool IsAvailable
    {
        get => isAvailable;
        set => isAvailable = value;
    }

    /// <summary>The running pick-up fill, kept so that leaving the zone can kill it.</summary>
    public Tween? FillTween
    {
        get => fillTween;
        set => fillTween = value;
    }

    public void Init()
    {
        isTailorSit = false;
        if (worldSpaceCanvas is not null)
        {
            doneIcon?.SetParent(worldSpaceCanvas);
            foreach (var bar in new[] { progressBar, progressBarTailor, progressBarPlayer })
            {
                BarOf(bar)?.Transform.SetParent(worldSpaceCanvas);
            }
        }

        if (doneIcon is not null)
        {
            doneIcon.Rotation = Quaternion.Identity;
        }

        isAvailable = true;
    }

    /// <summary>The order comes onto the mannequin: its cloth stands here, shown, and the arrow goes.</summary>
    public void Occupy(Order pOrder)
    {
        ArgumentNullException.ThrowIfNull(pOrder);
        order = pOrder;
        clothObj = pOrder.Cloth;
        if (clothObj is not null)
        {
            clothObj.Transform.Position = Transform.Position;
            clothObj.Transform.Rotation = Transform.Rotation;
            clothObj.SetVisible(true);
        }

        isAvailable = false;
        SetActiveArrow(false);
    }

    /// <summary>The order leaves: the cloth goes, the pick-up bar and any pick-up fill stop, the mannequin is free.</summary>
    public void Empty()
    {
        order = null;
        clothObj?.SetVisible(false);
        clothObj = null;
        hasPreparedOrder = false;
        SetActiveProgressBar(false);
        fillTween?.Kill(complete: false);
        fillTween = null;
        SetActiveArrow(false);
        isAvailable = true;
    }

    public void AssignTailor(Tailor tailor)
    {
        assignedTailor = tailor;
        hasTailor = true;
    }

    public void SetBoolIsTailorSit(bool value) => isTailorSit = value;

    public void SetActiveDoneIcon(bool value) => doneIcon?.GameObject.SetActive(value);

    public void SetActiveProgressBar(bool value) => BarOf(progressBar)?.SetActive(value);

    public void SetActiveProgressBarTailor(bool value) => BarOf(progressBarTailor)?.SetActive(value);

    public void SetActiveProgressBarPlayer(bool value) => BarOf(progressBarPlayer)?.SetActive(value);

    public void FillProgressBar(float amount) => Fill(progressBar, amount);

    public void FillProgressBarTailor(float amount) => Fill(progressBarTailor, amount);

    public void FillProgressBarPlayer(float amount) => Fill(progressBarPlayer, amount);

    public void SetActiveArrow(bool value) => arrow?.SetActive(value);

    /// <summary>
    /// The player's walk to the chair from where it stands now: straight to the chair when that is no farther
    /// than either side point, else round the nearer side (the left one on a tie) and then to the chair.
    /// </summary>
    public IReadOnlyList<Vector3> GeneratePathForPlayer(Vector3 playerPosition)
    {
        var chair = (chairBoundaryPoint ?? Transform).Position;
        var left = (leftPathPoint ?? chairBoundaryPoint ?? Transform).Position;
        var right = (rightPathPoint ?? chairBoundaryPoint ?? Transform).Position;
        var c = Vector3.Distance(playerPosition, chair);
        var l = Vector3.Distance(playerPosition, left);
        var r = Vector3.Distance(playerPosition, right);
        if (c <= l && c <= r)
        {
            return [chair];
        }

        return [l <= r ? left : right, chair];
    }

    /// <summary>Records in the saved progress that an artist took this mannequin.</summary>
    public void SaveMannequin() => GameData.Instance.AppendToIntArray(IntArrayDataTypes.MannequinIds, id);

    /// <summary>What shows and hides a bar: the frame its fill sits in, or the fill itself without one.</summary>
    private static GameObject? BarOf(UiImage? fill) => fill is null ? null : StationBars.FrameOf(fill);

    private static void Fill(UiImage? bar, float amount)
    {
        if (bar is not null)
        {
            bar.FillAmount = amount;
        }
    }
}

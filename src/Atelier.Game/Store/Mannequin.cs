using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Game.Core;
using Atelier.Game.Customers;
using Atelier.Game.Workers;

namespace Atelier.Game.Store;

/// <summary>
/// An easel with its mannequin where an order is prepared: the player's own, or an artist's workplace. It holds
/// the order in work and the points through which workers walk to its chair.
/// </summary>
public sealed class Mannequin : Component
{
    public MannequinTypes type;
    public Transform? chairBoundaryPoint;
    public Transform? exitPoint;
    public Transform? leftPathPoint;
    public Transform? rightPathPoint;
    public GameObject? mannequinCam;
    public GameObject? paintingCam;
    public Transform? doneIcon;
    public Transform? worldSpaceCanvas;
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

    public Transform? ChairBoundaryPoint => chairBoundaryPoint;

    public Transform? ExitPoint => exitPoint;

    public GameObject? MannequinCam => mannequinCam;

    public GameObject? PaintingCam => paintingCam;

    public bool HasTailor => hasTailor;

    public Tailor? AssignedTailor => assignedTailor;

    public bool IsTailorSit => isTailorSit;

    public Order? Order => order;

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

    public void Init()
    {
        isTailorSit = false;
        if (doneIcon is not null)
        {
            if (worldSpaceCanvas is not null)
            {
                doneIcon.SetParent(worldSpaceCanvas);
            }

            doneIcon.Rotation = Quaternion.Identity;
        }

        isAvailable = true;
    }

    public void AssignTailor(Tailor tailor)
    {
        assignedTailor = tailor;
        hasTailor = true;
    }

    public void SetBoolIsTailorSit(bool value) => isTailorSit = value;

    public void SetActiveArrow(bool value) => arrow?.SetActive(value);

    public void SetActiveDoneIcon(bool value) => doneIcon?.GameObject.SetActive(value);

    /// <summary>Records in the saved progress that an artist took this mannequin.</summary>
    public void SaveMannequin() => GameData.Instance.AppendToIntArray(IntArrayDataTypes.MannequinIds, id);
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Player;

/// <summary>
/// The player character: walks the shop floor under a one-finger drag, carries at most one order, tells the
/// painting code whether the minigame is on, points the tutorial arrow at its target, shows the think icons and
/// the floating money text. The walk, what the hands hold, the stations' zones and the preparation at the
/// player's own mannequin are worked out by <see cref="PlayerMovement"/>, <see cref="PlayerCarrying"/>,
/// <see cref="StationDispatch"/> and <see cref="OrderPreparation"/>.
/// </summary>
public sealed class PlayerController : MonoSingleton<PlayerController>, ITriggerListener
{
    /// <summary>Below this squared length (in cm²) a drag counts as a finger resting where it went down.</summary>
    public const float DragDeadZoneSquared = 1e-10f;

    /// <summary>Speed of the scripted walks to the chair and out again, in units per second.</summary>
    public const float PreparationWalkSpeed = 3f;

    /// <summary>Share of the path ahead the player faces while it walks to the chair.</summary>
    public const float PathLookAhead = 0.01f;

    /// <summary>Seconds the player stands in a zone to take a fabric or an artist's finished order.</summary>
    public const float PickUpFillSeconds = 1.2f;

    /// <summary>How a carried order is turned at the carrying point.</summary>
    public static readonly Vector3 CarriedOrderEuler = new(0f, 90f, 0f);

    /// <summary>Walking speed in world units per second.</summary>
    public float movementSpeed = 4f;

    /// <summary>Seconds the progress bar takes when the player prepares an ordinary order.</summary>
    public float orderPreparationSpeed = 3f;

    /// <summary>The player's body; its velocities are zeroed every frame, so nothing but the drag moves the player.</summary>
    public Rigidbody? rb;

    /// <summary>Enters the stations' trigger volumes; switched off while painting.</summary>
    public Collider? playerCollider;

    /// <summary>Walks the player by the drag and stops it at walls, desks and barriers in the same frame.</summary>
    public CharacterMotor? motor;

    public Transform? carryingPoint;

    /// <summary>The tutorial arrow above the player.</summary>
    public Transform? indicator;

    public List<MeshRenderer> visualRenderers = [];

    /// <summary>Shown while the player carries a finished display order.</summary>
    public GameObject? displayThinkIcon;

    /// <summary>Shown while the player carries a finished order for a waiting customer.</summary>
    public GameObject? customerThinkIcon;

    /// <summary>Floating label over the player that shows money being paid.</summary>
    public UiText? moneyText;

    /// <summary>The order carried or being prepared; none when empty-handed.</summary>
    public Order? order;

    public bool isMoving;
    public bool isCarryingOrder;
    public bool canMove;
    public bool isCompletedMoneyStackTutorial;
    public bool isDeliverTutorialEnded;
    public bool isPreparingOrder;
    public PlayerStates currentState;
    public Transform? playerTransform;
    public Transform? indicatorTarget;

    /// <summary>The height of the top of the player's head, which the guiding arrow keeps clear of.</summary>
    public float arrowHeadTop = 2f;

    public PlayerStates CurrentState => currentState;

    public bool IsCarryingOrder
    {
        get => isCarryingOrder;
        set => isCarryingOrder = value;
    }

    public Order? Order
    {
        get => order;
        set => order = value;
    }

    public bool IsDeliverTutorialEnded
    {
        get => isDeliverTutorialEnded;
        set => isDeliverTutorialEnded = value;
    }

    /// <summary>
    /// The one place a screen drag becomes a world direction: screen right is world +x and screen up is world +z.
    /// Screen pixels grow downward, so the drag's y is turned round here.
    /// </summary>
    public static Vector3 DragToWorldDirection(Vector2 drag) => Vector3.Normalize(new Vector3(drag.X, 0f, -drag.Y));

    /// <summary>The store area an order belongs to: its customer's, or its fabric desk's for a display order.</summary>
    public static StoreArea? StoreAreaOf(Order order)
    {
        ArgumentNullException.ThrowIfNull(order);
        return order.OrderType == OrderTypes.DisplayOrder ? order.FabricDesk?.StoreArea : order.Customer?.StoreArea;
    }

    /// <summary>Two store areas count as the same when their ids are equal.</summary>
    public static bool IsSameArea(StoreArea? a, StoreArea? b) => a is not null && b is not null && a.ID == b.ID;

    public void Init()
    {
        playerTransform = Transform;
        order = null;
        isMoving = false;
        isCarryingOrder = false;
        canMove = true;
        currentState = PlayerStates.Normal;
        var animation = PlayerAnimationManager.Instance;
        animation.SetBoolIsMoving(isMoving);
        animation.SetBoolIsCarrying(isCarryingOrder);
    }

    /// <summary>Puts the player on the active level's spawn point; the rotation stays as it is.</summary>
    public void SpawnOnSpawnPoint()
    {
        var spawnPoint = LevelManager.Instance.ActiveLevel.PlayerSpawnPoint;
        if (spawnPoint is null)
        {
            Log.Error("The level has no player spawn point; the player stays where it is.");
            return;
        }

        if (rb is not null)
        {
            rb.Teleport(spawnPoint.Position);
        }
        else
        {
            Transform.Position = spawnPoint.Position;
        }
    }

    public void SetVisible(bool value)
    {
        foreach (var visual in visualRenderers)
        {
            visual.Visible = value;
        }
    }

    public void SetIndicatorActive(bool value) => indicator?.GameObject.SetActive(value);

    public void SetIndicatorTarget(Transform? target) => indicatorTarget = target;

    public void SetCanMove(bool value) => canMove = value;

    public bool IsPreparingOrder(Order pOrder) => isPreparingOrder && ReferenceEquals(order, pOrder);

    public void SwitchState(PlayerStates state) => currentState = state;

    /// <summary>Shows the money label with the amount paid so far, as "- 120".</summary>
    public void UpdateMoneyText(int amount)
    {
        if (moneyText is null)
        {
            return;
        }

        moneyText.GameObject.SetActive(true);
        moneyText.Text = string.Format(CultureInfo.InvariantCulture, "- {0}", amount);
    }

    /// <summary>Step sequence, run on the caller's component: a second later the money label is hidden and emptied.</summary>
    public IEnumerator HideAndResetMoneyText()
    {
        yield return Wait.Seconds(1f);
        if (moneyText is not null)
        {
            moneyText.GameObject.SetActive(false);
            moneyText.Text = string.Empty;
        }
    }

    /// <summary>Stepping into a station's floor zone: what happens depends on the station and what the player carries.</summary>
    void ITriggerListener.OnTriggerEnter(Collider other) => StationDispatch.Enter(this, other);

    /// <summary>Stepping out of a zone cancels a pick-up that is still filling.</summary>
    void ITriggerListener.OnTriggerExit(Collider other) => StationDispatch.Exit(other);

    protected override void OnAwake() => playerTransform = Transform;

    protected override void Update()
    {
        PlayerMovement.Move(this);
        if (indicator is not null && indicatorTarget is not null)
        {
            var view = ICameraRig.HasInstance ? Vector3.Transform(Vector3.UnitZ, ICameraRig.Instance.MainCam.Rotation) : -Vector3.UnitY;
            var (position, rotation) = ArrowPose.For(Transform.Position, arrowHeadTop, indicatorTarget.Position, view);
            indicator.Position = position;
            indicator.Rotation = rotation;
        }

        // The think icons' turn is only ever seen.
        if (Scene.HasViewer)
        {
            PlayerMovement.UpdateIconRotations(this);
        }
    }
}

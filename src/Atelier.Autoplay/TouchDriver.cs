using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Navigation;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Player;

namespace Atelier.Autoplay;

/// <summary>
/// Plays the game through the touch screen, as a person's finger would: it walks the player by dragging toward
/// the next corner of a path over the walkable grid, taps screen points, screen buttons and points of the scene.
/// It is stepped from outside: start a walk or queue a tap, then call <see cref="Tick"/> once before each frame.
/// Nothing here reaches into the game's rules; the player moves because the drag moves it.
/// </summary>
public sealed class TouchDriver
{
    /// <summary>The finger that walks; the player follows the first finger's drag.</summary>
    public const int WalkFinger = 0;

    /// <summary>The finger that taps, so a tap never disturbs a walk under way.</summary>
    public const int TapFinger = 1;

    /// <summary>How far the walking finger is held from where it went down, in pixels.</summary>
    public const float DragRadius = 60f;

    /// <summary>Default distance from the goal, on the floor, at which a walk counts as arrived.</summary>
    public const float DefaultTolerance = 0.12f;

    /// <summary>A path corner this close is passed and the next one steered for.</summary>
    public const float CornerTolerance = 0.2f;

    /// <summary>Seconds without progress after which the way is searched again.</summary>
    public const float StuckSeconds = 0.5f;

    /// <summary>Less than this much closer to the goal over <see cref="StuckSeconds"/> counts as no progress.</summary>
    public const float StuckProgress = 0.05f;

    /// <summary>
    /// How far the walkable point a walk heads for may lie from the point asked for (one standing close to a
    /// wall or a desk) before the destination counts as out of reach.
    /// </summary>
    public const float ReachSlack = 0.75f;

    /// <summary>Fresh searches for the way before a walk gives up.</summary>
    public const int MaxRepaths = 4;

    private readonly World world;
    private readonly TouchScreen touch;
    private readonly List<Vector3> corners = [];
    private NavPathStatus status;
    private int corner;
    private float tolerance = DefaultTolerance;
    private bool fingerDown;
    private Vector2 anchor;
    private float stuckClock;
    private float bestDistance;
    private int repaths;
    private PlayerController? player;
    private readonly WalkDetour detour = new();
    private readonly TapFinger tapping;

    public TouchDriver(World world, TouchScreen touch)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(touch);
        this.world = world;
        this.touch = touch;
        tapping = new TapFinger(world, touch);
    }

    /// <summary>A walk is under way.</summary>
    public bool IsWalking { get; private set; }

    /// <summary>The last walk ended within its tolerance of its goal.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>
    /// The last walk gave up: the destination lies where the player cannot get (the walk ends at the nearest
    /// point it can reach), or the player stayed stuck after every fresh search.
    /// </summary>
    public bool HasFailed { get; private set; }

    /// <summary>
    /// The last walk ended because the game took the player over on the way (a station's scripted walk, a
    /// camera shot): the player may not move, so the finger was lifted.
    /// </summary>
    public bool WasTakenOver { get; private set; }

    /// <summary>Where the last walk was asked to go.</summary>
    public Vector3? Destination { get; private set; }

    /// <summary>Where the last walk actually heads: the destination, or the walkable point nearest to it.</summary>
    public Vector3? Goal => corners.Count > 0 ? corners[^1] : Destination;

    /// <summary>The corners of the current way, the start first.</summary>
    public IReadOnlyList<Vector3> Path => corners;

    /// <summary>A tap is queued or its finger is still down.</summary>
    public bool IsTapping => tapping.IsTapping;

    /// <summary>Both fingers are up and nothing is queued: the next frame sees no touch from the driver.</summary>
    public bool IsIdle => !IsWalking && !IsTapping && !fingerDown;

    private PlayerController Player => player ??= world.FindFirstOfType<PlayerController>()
        ?? throw new InvalidOperationException("The scene has no player to walk.");

    /// <summary>Starts walking the player to a point of the floor; a walk under way is replaced.</summary>
    public void WalkTo(Vector3 point, float arrivalTolerance = DefaultTolerance)
    {
        Destination = point;
        tolerance = MathF.Max(arrivalTolerance, 0.01f);
        HasArrived = false;
        HasFailed = false;
        WasTakenOver = false;
        repaths = 0;
        IsWalking = true;
        FindWay();
    }

    /// <summary>Ends the walk where the player stands and lifts the walking finger at the next tick.</summary>
    public void StopWalking()
    {
        IsWalking = false;
    }

    /// <summary>Queues a tap: the finger goes down at the next tick and lifts at the one after.</summary>
    public void Tap(Vector2 screenPoint) => tapping.Tap(screenPoint);

    /// <summary>Queues a tap on the centre of a button as it is laid out now; false when it is not shown.</summary>
    public bool TapButton(UiButton button) => tapping.TapButton(button);

    /// <summary>Queues a tap on where a scene point shows through the live camera; false when it is behind the camera or off screen.</summary>
    public bool TapWorld(Vector3 worldPoint) => tapping.TapWorld(worldPoint);

    /// <summary>Sets the fingers for the coming frame. Call once before each frame is stepped.</summary>
    public void Tick()
    {
        tapping.Tick();
        TickWalk();
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private void TickWalk()
    {
        if (!IsWalking)
        {
            LiftWalkingFinger();
            return;
        }

        var position = Flat(Player.Transform.Position);
        var goal = Flat(Goal ?? position);
        var remaining = Vector3.Distance(position, goal);
        if (remaining <= tolerance)
        {
            var reached = status != NavPathStatus.Partial && Vector3.Distance(goal, Flat(Destination ?? goal)) <= ReachSlack;
            End(arrived: reached);
            return;
        }

        if (!Player.canMove)
        {
            // Only a fresh walk, once the player is free again, goes on from here.
            WasTakenOver = true;
            End(arrived: false);
            return;
        }

        if (IsStuck(remaining))
        {
            return;
        }

        while (corner < corners.Count - 1 && Vector3.Distance(position, Flat(corners[corner])) <= CornerTolerance)
        {
            corner++;
        }

        var toward = Flat(corners.Count > 0 ? corners[corner] : goal) - position;
        if (toward.LengthSquared() < 1e-8f)
        {
            toward = goal - position;
        }

        if (!fingerDown)
        {
            // The finger goes down first and drags from the next frame on, as a finger does.
            anchor = FingerAnchor.Find(world, touch);
            touch.Down(WalkFinger, anchor.X, anchor.Y);
            fingerDown = true;
            return;
        }

        // The player walks screen right as world +x and screen up (pixels toward the top) as world +z.
        var direction = Vector3.Normalize(toward);
        var drag = new Vector2(direction.X, -direction.Z) * DragRadius;
        touch.Move(WalkFinger, anchor.X + drag.X, anchor.Y + drag.Y);
    }

    /// <summary>Counts time without progress; searches the way again, and gives up after a few searches.</summary>
    private bool IsStuck(float remaining)
    {
        if (remaining < bestDistance - StuckProgress)
        {
            bestDistance = remaining;
            stuckClock = 0f;
            return false;
        }

        stuckClock += world.Time.DeltaTime > 0f ? world.Time.DeltaTime : 1f / 60f;
        if (stuckClock < StuckSeconds)
        {
            return false;
        }

        if (repaths >= MaxRepaths)
        {
            End(arrived: false);
            return true;
        }

        repaths++;

        // The grid knows walls and desks, not people: someone standing in the way is walked round first.
        if (!TryDetour())
        {
            FindWay();
        }

        return false;
    }

    /// <summary>A step round what stands in the way, and the way on from there; false when there is none.</summary>
    private bool TryDetour()
    {
        if (Destination is not { } destination)
        {
            return false;
        }

        var position = Flat(Player.Transform.Position);
        var ahead = Flat(corners.Count > 0 ? corners[Math.Min(corner, corners.Count - 1)] : destination) - position;
        if (!detour.TryFind(world, Player.GameObject, position, ahead, destination, corners, out var reach))
        {
            return false;
        }

        corner = 1;
        stuckClock = 0f;
        bestDistance = Vector3.Distance(position, Flat(corners[^1])) + reach;
        return true;
    }

    private void FindWay()
    {
        corners.Clear();
        corner = 0;
        stuckClock = 0f;
        var from = Player.Transform.Position;
        var to = Destination ?? from;
        var grid = NavigationSystem.Of(world).Grid;
        status = grid?.FindPath(from, to, corners) ?? NavPathStatus.Invalid;
        if (status == NavPathStatus.Invalid || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(from);
            corners.Add(to);
        }

        bestDistance = Vector3.Distance(Flat(from), Flat(corners[^1]));
    }

    private void End(bool arrived)
    {
        IsWalking = false;
        HasArrived = arrived;
        HasFailed = !arrived && !WasTakenOver;
        LiftWalkingFinger();
    }

    private void LiftWalkingFinger()
    {
        if (fingerDown)
        {
            touch.Up(WalkFinger);
            fingerDown = false;
        }
    }
}

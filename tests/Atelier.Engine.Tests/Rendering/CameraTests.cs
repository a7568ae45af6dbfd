/*
 * Checks the camera from both ends: how world points map to screen pixels and back to rays, and
 * how CameraBrain chooses, blends and follows CameraViews. The Brain and View helpers give most
 * tests a known screen size and a placed view. Projection tests ask without stepping the world,
 * while tests of switching, blending and following call world.Step, since the brain's live view
 * and state are read after a step. Screen y grows downwards, and the z of a projected point is its
 * distance ahead of the camera.
 */
using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A level view at the origin, one pitched down, and one turned on all three axes, so a mistake
    /// in the order or sign of a rotation shows in at least one of them.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, new Vector3(0f, 0f, 0f) },
        { new Vector3(3f, 12f, -9f), new Vector3(50f, 0f, 0f) },
        { new Vector3(-4f, 2f, 6f), new Vector3(15f, 220f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void APointStraightAheadIsTheScreenCentreAtItsDistance(Vector3 position, Vector3 euler)
    {
        using var world = new World(1);
        var brain = Brain(world, 1280, 720);
        var view = View(world, "view", position, euler, 40f);

        // A point on the view's forward axis has to land on half of 1280 by 720, with its 7.5
        // units of depth unchanged by position or rotation.
        var screen = brain.WorldToScreen(position + (view.Transform.Forward * 7.5f));

        Assert.Equal(640f, screen.X, 0.01f);
        Assert.Equal(360f, screen.Y, 0.01f);
        Assert.Equal(7.5f, screen.Z, 0.001f);
    }

    [Fact]
    public void RightIsRightAndUpIsUpOnTheScreen()
    {
        using var world = new World(1);
        var brain = Brain(world, 1280, 720);
        View(world, "view", Vector3.Zero, Vector3.Zero, 60f);

        var right = brain.WorldToScreen(new Vector3(1f, 0f, 5f));
        var up = brain.WorldToScreen(new Vector3(0f, 1f, 5f));

        Assert.True(right.X > 640f && MathF.Abs(right.Y - 360f) < 0.01f, $"right projected to {right}");
        Assert.True(up.Y < 360f && MathF.Abs(up.X - 640f) < 0.01f, $"up projected to {up}");

        // The vertical field of view spans the screen height: the top edge is at tan(30°) per unit of depth.
        var top = brain.WorldToScreen(new Vector3(0f, MathF.Tan(MathF.PI / 6f) * 5f, 5f));
        Assert.Equal(0f, top.Y, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheRayThroughAProjectedPointPassesThroughThePoint(Vector3 position, Vector3 euler)
    {
        using var world = new World(1);
        var brain = Brain(world, 1024, 600);
        var view = View(world, "view", position, euler, 55f);
        var points = new[]
        {
            position + (view.Transform.Forward * 4f) + (view.Transform.Right * 1.5f),
            position + (view.Transform.Forward * 20f) - (view.Transform.Up * 3f),
            position + (view.Transform.Forward * 0.5f),
        };

        foreach (var point in points)
        {
            var screen = brain.WorldToScreen(point);
            var ray = brain.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The nearest spot on the ray is found by projecting the point onto its direction, so
            // the test need not assume where the ray starts. This only works because the direction
            // has length 1, which is checked below.
            var along = Vector3.Dot(point - ray.Origin, ray.Direction);
            var miss = Vector3.Distance(ray.Origin + (ray.Direction * along), point);

            Assert.True(along > 0f, "the point lies ahead of the ray");
            // The allowed miss grows with distance, since a small error in direction spreads:
            // about 0.02 at 20 units, but never less than 0.001.
            Assert.True(miss < 1e-3f * MathF.Max(1f, along), $"the ray misses {point} by {miss}");
            Assert.Equal(1f, ray.Direction.Length(), 0.0001f);
        }
    }

    [Fact]
    public void TheScreenSizeComesFromTheTouchScreenUnlessSet()
    {
        using var world = new World(1);
        var touch = world.AddSystem(new TouchScreen(800, 600, 96f));
        var brain = CameraBrain.Of(world);
        View(world, "view", Vector3.Zero, Vector3.Zero, 60f);

        Assert.Equal(new Vector2(400f, 300f), Flat(brain.WorldToScreen(new Vector3(0f, 0f, 3f))));
        // Resizing after a first projection shows that the size is read again and not kept from
        // the first use. A size set on the brain then wins over the touch screen.
        touch.Resize(1000, 500);
        Assert.Equal(new Vector2(500f, 250f), Flat(brain.WorldToScreen(new Vector3(0f, 0f, 3f))));
        brain.SetScreenSize(200, 100);
        Assert.Equal(new Vector2(100f, 50f), Flat(brain.WorldToScreen(new Vector3(0f, 0f, 3f))));
    }

    [Fact]
    public void ASwitchBlendsWithEaseAndPassesMidwayAtHalfTheBlendTime()
    {
        using var world = new World(1);
        var brain = Brain(world, 1280, 720);
        brain.DefaultBlendTime = 1f;
        var a = View(world, "a", new Vector3(0f, 10f, -10f), new Vector3(45f, 0f, 0f), 40f);
        var b = View(world, "b", new Vector3(8f, 2f, 4f), new Vector3(10f, 90f, 0f), 60f);
        // View b is off before the first step, so a is the only candidate and becomes live without
        // competition.
        b.GameObject.SetActive(false);
        world.Step(Frame);
        Assert.Same(a, brain.LiveView);

        b.GameObject.SetActive(true);
        a.GameObject.SetActive(false);
        world.Step(Frame);

        Assert.Same(b, brain.LiveView);
        Assert.True(brain.IsBlending);
        // The step that notices the switch begins the blend at its starting point, so the picture
        // has not moved yet although b already counts as live.
        Assert.Equal(a.State.Position, brain.State.Position);

        // Thirty frames of 1/60 s are half of the one-second blend. The ease passes one half
        // there, so plain averages are expected, such as a field of view of (40 + 60) / 2 = 50.
        for (var i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }

        var midway = brain.State;
        AssertClose((a.State.Position + b.State.Position) / 2f, midway.Position, 0.01f);
        Assert.Equal(50f, midway.FieldOfView, 0.1f);
        var halfTurn = Quaternion.Slerp(a.State.Rotation, b.State.Rotation, 0.5f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(halfTurn, midway.Rotation)) > 0.9999f, "the rotation is halfway along the arc");

        // This makes 61 frames since the blend began, one more than a full second, so rounding in
        // the sum of frame times cannot leave it unfinished.
        for (var i = 0; i < 31; i++)
        {
            world.Step(Frame);
        }

        Assert.False(brain.IsBlending);
        Assert.Equal(b.State, brain.State);
    }

    [Fact]
    public void TheLiveViewIsTheNewestActiveOneUnlessAnotherHasAHigherPriority()
    {
        using var world = new World(1);
        var brain = Brain(world, 1280, 720);
        // Without blending, the brain's state equals the live view's within the same step, which
        // the equality checks below rely on.
        brain.DefaultBlendTime = 0f;
        var follow = View(world, "follow", new Vector3(0f, 8f, -8f), new Vector3(45f, 0f, 0f), 40f);
        var shot = View(world, "shot", new Vector3(5f, 3f, 0f), new Vector3(20f, 270f, 0f), 40f);
        shot.GameObject.SetActive(false);
        world.Step(Frame);
        Assert.Same(follow, brain.LiveView);

        // A shot and back, the way the game switches: the new view goes on, the live one goes off.
        shot.GameObject.SetActive(true);
        follow.GameObject.SetActive(false);
        world.Step(Frame);
        Assert.Same(shot, brain.LiveView);
        Assert.Equal(shot.State, brain.State);

        follow.GameObject.SetActive(true);
        shot.GameObject.SetActive(false);
        world.Step(Frame);
        Assert.Same(follow, brain.LiveView);
        Assert.True(follow.IsLive && !shot.IsLive);

        // Both on: the newest wins a tie, a higher priority wins regardless.
        shot.GameObject.SetActive(true);
        world.Step(Frame);
        Assert.Same(shot, brain.LiveView);
        // Shot was switched on last and would win a tie, so only the higher priority can bring
        // follow back.
        follow.Priority = 20;
        world.Step(Frame);
        Assert.Same(follow, brain.LiveView);

        // With every view off, the camera stays where it was.
        var last = brain.State;
        follow.GameObject.SetActive(false);
        shot.GameObject.SetActive(false);
        world.Step(Frame);
        Assert.Null(brain.LiveView);
        Assert.Equal(last, brain.State);
    }

    [Fact]
    public void AFollowViewKeepsItsOffsetAndLooksAtItsTarget()
    {
        using var world = new World(1);
        var brain = Brain(world, 1280, 720);
        var player = world.CreateObject("player").Transform;
        var view = View(world, "follow", Vector3.Zero, Vector3.Zero, 40f);
        view.Follow = player;
        view.LookAtTarget = player;
        view.FollowOffset = new Vector3(0f, 10f, -6f);

        player.Position = new Vector3(3f, 0f, 4f);
        world.Step(Frame);

        // The player at (3, 0, 4) plus the offset (0, 10, -6) gives (3, 10, -2). The view must
        // also turn towards the player, which the screen centre check shows.
        AssertClose(new Vector3(3f, 10f, -2f), brain.State.Position);
        var screen = brain.WorldToScreen(player.Position);
        Assert.Equal(640f, screen.X, 0.01f);
        Assert.Equal(360f, screen.Y, 0.01f);
        // Following moves the view's own transform as well, not just the state the brain reports.
        AssertClose(view.Transform.Position, brain.State.Position);
    }

    [Fact]
    public void ADampedFollowTrailsItsTargetAndCatchesUp()
    {
        using var world = new World(1);
        var player = world.CreateObject("player").Transform;
        var view = View(world, "follow", Vector3.Zero, Vector3.Zero, 40f);
        view.Follow = player;
        view.FollowOffset = new Vector3(0f, 5f, -5f);
        view.FollowDamping = 0.2f;
        // This first step settles the view on the player's starting place, so the jump to x = 4 is
        // what the damping has to smooth.
        world.Step(Frame);

        player.Position = new Vector3(4f, 0f, 0f);
        world.Step(Frame);
        var trailing = view.Transform.Position.X;
        // 120 frames are two seconds, ten times the damping value, which is long enough to close
        // the gap to within 0.01.
        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
        }

        // After one frame the view must have set off but still be far from 4; an undamped follow
        // would already be there.
        Assert.InRange(trailing, 0.1f, 1f);
        Assert.Equal(4f, view.Transform.Position.X, 0.01f);
    }

    private static CameraBrain Brain(World world, int width, int height)
    {
        var brain = CameraBrain.Of(world);
        brain.SetScreenSize(width, height);
        return brain;
    }

    /// <summary>
    /// The newest active view wins at equal priority, so the order in which a test creates its
    /// views can decide which one is live.
    /// </summary>
    private static CameraView View(World world, string name, Vector3 position, Vector3 euler, float fov)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = position;
        gameObject.Transform.EulerAngles = euler;
        var view = gameObject.AddComponent<CameraView>();
        view.FieldOfView = fov;
        return view;
    }

    /// <summary>
    /// Rounds to three decimals so that the screen positions can be compared for exact equality,
    /// and drops the depth.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

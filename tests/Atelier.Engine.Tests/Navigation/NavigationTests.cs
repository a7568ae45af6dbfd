/*
 * Exercises path finding and walking over baked floors, from raw grid queries up to agents stepped
 * frame by frame. A typical test places colliders, adds an agent, bakes through the world's
 * NavigationSystem, sets a destination and steps the scene. The bake comes after the colliders
 * because it reads the obstacles from them; later changes go through SetObstacleEnabled or Rebake.
 * Agent creates the walkers, while FlatDistance, PathClearance and PathLength measure the results
 * without help from the grid. Two further tests compare the agent's turning shortcuts with exact
 * arithmetic on seeded random input.
 */
using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tests.Physics;

namespace Atelier.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>
    /// Keeps agent centres 0.35 from obstacles and floor edges in a Shop bake. Clearance checks
    /// accept slightly less, for example 0.35 - 0.06 = 0.29.
    /// </summary>
    private const float Radius = 0.35f;

    // A 20 × 10 floor with a 2 × 4 desk in the middle, standing between the agent and its goal.
    private static readonly NavBakeSettings Shop = new() { Floors = [new NavFloor(0f, 0f, 20f, 10f)], AgentRadius = Radius };

    /// <summary>
    /// The desk covers x 9..11 and z 3..7, so the straight line along z = 5 is blocked. The corner
    /// list includes start and goal, which is why a single bend already gives three.
    /// </summary>
    [Fact]
    public void An_agent_sent_behind_a_desk_walks_around_it_and_arrives_with_its_path()
    {
        using var scene = new PhysicsFixture();
        var desk = scene.Box("desk", new Vector3(10f, 0.5f, 5f), new Vector3(2f, 1f, 4f)).GetComponent<BoxCollider>()!;
        var agent = Agent(scene, new Vector3(6f, 0f, 5f), stoppingDistance: 0.5f);
        NavigationSystem.Of(scene.World).Bake(Shop);

        Assert.True(agent.SetDestination(new Vector3(14f, 0f, 5f)));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Corners.Count >= 3, "the path turns around the desk");
        var lastRemaining = agent.RemainingDistance;
        var closest = float.MaxValue;
        var arrivedAt = -1;
        // The loop ends at arrival or after 600 frames, ten simulated seconds, so an agent that
        // gets stuck fails the test instead of hanging it.
        for (var frame = 0; frame < 600 && arrivedAt < 0; frame++)
        {
            scene.Step();
            closest = MathF.Min(closest, FlatDistance(desk, agent.Transform.Position));
            Assert.True(agent.RemainingDistance <= lastRemaining + 1e-4f, "remaining distance only shrinks");
            lastRemaining = agent.RemainingDistance;
            if (agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance)
            {
                arrivedAt = frame;
            }
        }

        Assert.True(arrivedAt > 0, "the agent arrives");
        Assert.True(closest >= Radius - 0.06f, $"came within {closest} of the desk");
        Assert.True(PathClearance(desk, agent.Corners) >= Radius - 0.06f);
        Assert.True(Vector3.Distance(new Vector3(14f, 0f, 5f), agent.Transform.Position) <= 0.5f);

        // Arrival must not drop the path: the agent keeps it and stands exactly still, with no
        // creeping inside the stopping distance. Only ResetPath, below, clears the path and zeroes
        // the remaining distance.
        var standing = agent.Transform.Position;
        scene.Step(30);
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        Assert.Equal(standing, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void An_agent_faces_where_it_walks_and_a_stopped_or_disabled_agent_stays_put()
    {
        using var scene = new PhysicsFixture();
        var agent = Agent(scene, new Vector3(2f, 0f, 2f));
        // With an angular speed of zero, a single step must already leave the agent facing +Z and
        // moving at full speed, so neither a gradual turn nor a run-up is allowed for.
        agent.AngularSpeed = 0f;
        NavigationSystem.Of(scene.World).Bake(Shop);

        agent.SetDestination(new Vector3(2f, 0f, 8f));
        scene.Step();
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), 3);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 3);

        // Stopping and disabling differ: a stopped agent holds its place but keeps its path, while
        // a disabled one loses the path and refuses new destinations. Warp still places a disabled
        // agent, and later steps leave it there.
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        scene.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(18f, 0f, 8f)));
        Assert.True(agent.Warp(new Vector3(15f, 0f, 5f)));
        scene.Step(10);
        Assert.Equal(new Vector3(15f, 0f, 5f), agent.Transform.Position);
    }

    [Fact]
    public void A_turning_agent_sent_another_way_comes_round_to_face_it()
    {
        using var scene = new PhysicsFixture();
        var agent = Agent(scene, new Vector3(2f, 0f, 2f));
        NavigationSystem.Of(scene.World).Bake(Shop);

        agent.SetDestination(new Vector3(2f, 0f, 8f));
        scene.Step(30);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), 3);

        // The new goal lies at a right angle to the old heading, so the dot product with +X starts
        // near 0. One step must raise it without reaching 1, which shows that the turn is spread
        // over frames.
        agent.SetDestination(agent.Transform.Position + new Vector3(5f, 0f, 0f));
        scene.Step();
        var partWay = Vector3.Dot(agent.Transform.Forward, Vector3.UnitX);
        Assert.InRange(partWay, 0.01f, 0.99f);
        scene.Step(30);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitX), 3);
    }

    /// <summary>
    /// Both cases turn the agent's world heading by a quarter turn, once through its own rotation
    /// and once through its parent's. The second leaves the agent's local rotation untouched, so a
    /// check of that alone would miss it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_agent_at_rest_on_its_heading_turns_back_when_it_or_its_parent_is_turned_away(bool turnParent)
    {
        using var scene = new PhysicsFixture();
        var holder = scene.World.CreateObject("holder");
        var agent = Agent(scene, new Vector3(2f, 0f, 1f));
        agent.Transform.SetParent(holder.Transform);
        NavigationSystem.Of(scene.World).Bake(Shop);

        agent.SetDestination(new Vector3(2f, 0f, 9f));
        scene.Step(30);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), 3);

        var away = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        if (turnParent)
        {
            // The holder stands at the origin, so this also swings the agent around it: a point
            // (2, 0, z) lands at (z, 0, -2). The way to the goal changes with it, hence the
            // comparison with the agent's velocity instead of a fixed axis.
            holder.Transform.Rotation = away;
        }
        else
        {
            agent.Transform.Rotation = away;
        }

        // Turned away, it comes round again to face where it walks (a turned parent also carries it aside).
        scene.Step();
        Assert.InRange(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)), 0.01f, 0.99f);
        scene.Step(30);
        // Makes sure the agent is still walking, since normalising a zero velocity gives NaN and
        // the heading check would then say nothing useful.
        Assert.True(agent.Velocity.LengthSquared() > 0f);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)), 3);
    }

    [Fact]
    public void The_quick_turn_test_never_passes_a_turn_the_exact_test_would_not()
    {
        // The fixed seed repeats the same cases on every run, so a failure can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 200_000; i++)
        {
            // Spreads the allowed turn evenly by magnitude, from 1e-7 up to 10^0.5, about 3.16
            // radians, so tiny steps are tried as often as large ones.
            var step = MathF.Pow(10f, -7f + (7.5f * random.NextSingle()));
            var cosine = NavMeshAgent.SureTurnCosine(step);
            // Lands within a millionth of the threshold, where rounding could tip the answer: the
            // offset runs from -0.25e-6 to 0.75e-6, mostly on the passing side, and the result is
            // capped at 1.
            var dot = MathF.Min(1f, cosine + ((random.NextSingle() - 0.25f) * 1e-6f * random.NextSingle()));
            if (dot >= cosine)
            {
                // The dot product of two unit quaternions is the cosine of half the angle between
                // them, hence the doubling. The implication is tested one way only: the quick test
                // may turn down a turn that would fit.
                Assert.True(2f * MathF.Acos(dot) <= step, $"step {step}, dot {dot}");
            }
        }

        // No dot product reaches infinity, so with no turn allowed the quick test never passes.
        Assert.Equal(float.PositiveInfinity, NavMeshAgent.SureTurnCosine(0f));
    }

    [Fact]
    public void The_turn_blends_rotations_to_the_very_bits_of_a_slerp()
    {
        var random = new Random(11);
        // Draws components from -0.5 to 0.5, so all signs occur, and normalises them because the
        // blend works on unit quaternions.
        Quaternion Any() => Quaternion.Normalize(new Quaternion(
            random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

        for (var i = 0; i < 100_000; i++)
        {
            var from = Any();

            // Far apart, a hair apart (the straight blend) and on the far side (a flipped dot).
            var to = (i % 3) switch
            {
                0 => Any(),
                1 => Quaternion.Normalize(from * Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 1e-3f)),
                _ => -Quaternion.Normalize(from * Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * 3f)),
            };
            var amount = random.NextSingle();
            var dot = Quaternion.Dot(from, to);
            // SlerpWithin takes the signed dot and the half angle ready made. The angle uses the
            // absolute value because q and -q are the same rotation, and the clamp keeps a dot
            // rounded just above 1 from making Acos return NaN.
            var halfAngle = MathF.Acos(Math.Clamp(MathF.Abs(dot), 0f, 1f));
            var expected = Quaternion.Slerp(from, to, amount);
            Assert.True(
                VectorBits.Same(expected, NavMeshAgent.SlerpWithin(from, to, amount, dot, halfAngle)),
                $"{from} to {to} by {amount}");
        }
    }

    [Fact]
    public void Agents_are_stepped_in_the_order_they_were_enabled_as_they_come_and_go()
    {
        using var scene = new PhysicsFixture();
        var a = Agent(scene, new Vector3(2f, 0f, 2f));
        var b = Agent(scene, new Vector3(4f, 0f, 2f));
        var c = Agent(scene, new Vector3(6f, 0f, 2f));
        var d = Agent(scene, new Vector3(8f, 0f, 2f));
        // Fetched once and compared after each round of changes, so the list must be a live view
        // of the system's agents and not a snapshot.
        var agents = NavigationSystem.Of(scene.World).Agents;
        Assert.Equal([a, b, c, d], agents);

        // Enabling again counts as a new arrival: b leaves its place and joins the end, giving a,
        // c, d, b, and deactivating a's object leaves c, d, b.
        b.Enabled = false;
        b.Enabled = true;
        a.GameObject.SetActive(false);
        Assert.Equal([c, d, b], agents);

        // Each removal must find the agent where it now stands, after those before it have gone.
        d.Enabled = false;
        // Traced from c, d, b: d leaves (c, b), a returns (c, b, a), b leaves (c, a). Then d and b
        // join (c, a, d, b), and c leaves (a, d, b).
        a.GameObject.SetActive(true);
        b.Enabled = false;
        Assert.Equal([c, a], agents);
        d.Enabled = true;
        b.Enabled = true;
        c.Enabled = false;
        Assert.Equal([a, d, b], agents);
    }

    [Fact]
    public void A_copy_of_a_walking_agent_is_stepped_on_its_own()
    {
        using var scene = new PhysicsFixture();
        var original = Agent(scene, new Vector3(2f, 0f, 2f));
        var copy = scene.World.Instantiate(original.GameObject).GetComponent<NavMeshAgent>()!;
        var agents = NavigationSystem.Of(scene.World).Agents;
        Assert.Equal([original, copy], agents);

        // Disabling the original must take out its own entry and leave the copy's, so the copy may
        // not share the original's registration.
        original.Enabled = false;
        Assert.Equal([copy], agents);
    }

    /// <summary>
    /// With the radius added, the desk blocks x up to 11.35. From 10.4 the expected point 11.475 is
    /// 1.075 away, so a reach of 3 finds it and a reach of 1 does not. The row at x = -1 starts off
    /// the floor, and the one at y = 1 starts above it.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 5f, 0.1f, true, 5f, 5f)]
    [InlineData(10.4f, 0f, 5f, 3f, true, 11.475f, 5f)]
    [InlineData(10.4f, 0f, 5f, 1f, false, 0f, 0f)]
    [InlineData(-1f, 0f, 5f, 2f, true, 0.475f, 5f)]
    [InlineData(5f, 1f, 5f, 2f, true, 5f, 5f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(float x, float y, float z, float reach, bool found, float nearX, float nearZ)
    {
        using var scene = new PhysicsFixture();
        scene.Box("desk", new Vector3(10f, 0.5f, 5f), new Vector3(2f, 1f, 4f));
        var grid = NavigationSystem.Of(scene.World).Bake(Shop);

        Assert.Equal(found, grid.SamplePosition(new Vector3(x, y, z), reach, out var nearest));
        if (found)
        {
            // Cells are a quarter unit, so the nearest point is exact to within one cell.
            Assert.Equal(nearX, nearest.X, 0.25f);
            // A float as third argument is a tolerance, whereas the int in the heading checks is a
            // number of decimal places.
            Assert.Equal(nearZ, nearest.Z, 0.25f);
            Assert.Equal(0f, nearest.Y);
            Assert.True(grid.IsWalkable(nearest));
        }
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point_until_the_barrier_goes()
    {
        using var scene = new PhysicsFixture();

        // A closet in the corner (x 15..20, z 0..5) walled off by two walls.
        scene.Box("closet wall", new Vector3(15f, 1f, 2.5f), new Vector3(0.2f, 2f, 5f));
        var barrier = scene.Box("barrier", new Vector3(17.5f, 1f, 5f), new Vector3(5f, 2f, 0.2f)).GetComponent<BoxCollider>()!;
        var agent = Agent(scene, new Vector3(2f, 0f, 2f), stoppingDistance: 0.1f);
        var navigation = NavigationSystem.Of(scene.World);
        navigation.Bake(Shop);
        var goal = new Vector3(16f, 0f, 2f);

        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The partial path must end on the near side of the closet wall, at least the agent's
        // radius short of its centre line.
        Assert.True(agent.PathEndPosition.X < 15f - Radius);
        scene.Step(600);
        Assert.True(agent.HasPath && agent.RemainingDistance <= agent.StoppingDistance);
        Assert.True(agent.Transform.Position.X < 15f);

        navigation.SetObstacleEnabled(barrier, enabled: false);
        Assert.False(barrier.Enabled);
        // The status is already Complete with no step and no new SetDestination in between, so the
        // agent must have kept its original goal and planned again from the end of the partial
        // path.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        scene.Step(600);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) <= 0.1f);
    }

    [Fact]
    public void The_same_search_asked_again_after_an_obstacle_appears_goes_round_it()
    {
        using var scene = new PhysicsFixture();
        var wall = scene.Box("wall", new Vector3(10f, 1f, 4f), new Vector3(0.4f, 2f, 8f)).GetComponent<BoxCollider>()!;
        var navigation = NavigationSystem.Of(scene.World);
        navigation.Bake(Shop);
        // The wall spans z 0..8 and leaves a gap only at z 8..10. Switching it off first lets the
        // straight path be found, so an answer remembered from that search would be wrong once the
        // wall is back.
        navigation.SetObstacleEnabled(wall, enabled: false);
        var grid = navigation.Grid!;
        var from = new Vector3(5f, 0f, 3f);
        var to = new Vector3(15f, 0f, 3f);
        var corners = new List<Vector3>();
        grid.FindPath(from, to, corners);
        Assert.Equal([from, to], corners);

        navigation.SetObstacleEnabled(wall, enabled: true);
        // The same list is passed again, and FindPath must replace its contents instead of adding
        // to them.
        grid.FindPath(from, to, corners);
        Assert.True(corners.Count > 2);
        Assert.True(PathClearance(wall, corners) >= Radius * 0.9f);
    }

    [Fact]
    public void Moving_colliders_are_not_baked()
    {
        using var scene = new PhysicsFixture();
        scene.Body("player", new Vector3(5f, 0f, 5f));
        Agent(scene, new Vector3(6f, 0f, 5f)).GameObject.AddComponent<CapsuleCollider>();
        scene.Box("desk", new Vector3(8f, 0.5f, 5f), Vector3.One);
        var grid = NavigationSystem.Of(scene.World).Bake(Shop);

        // The rigid body and the agent with a capsule leave the floor under them walkable. The
        // desk starts at x = 7.5 and its margin at 7.15, so the blocked point at 7.3 proves that
        // colliders standing still were baked.
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.True(grid.IsWalkable(new Vector3(6f, 0f, 5f)));
        Assert.False(grid.IsWalkable(new Vector3(7.3f, 0f, 5f)));
    }

    [Fact]
    public void Neither_sight_lines_nor_paths_squeeze_between_obstacles_that_touch_at_a_corner()
    {
        using var scene = new PhysicsFixture();

        // With no radius and unit cells the desks block exactly the cells under them: (8..9, 3..4) and (10..11, 5..6).
        scene.Box("desk a", new Vector3(9f, 0.5f, 4f), new Vector3(2f, 1f, 2f));
        scene.Box("desk b", new Vector3(11f, 0.5f, 6f), new Vector3(2f, 1f, 2f));
        var grid = NavigationSystem.Of(scene.World).Bake(Shop with { AgentRadius = 0f, CellSize = 1f });
        var corners = new List<Vector3>();

        // The desks touch at (10, 5), and this line passes exactly through that point: halfway
        // from x = 7 to 13 it has gone from z = 7 to 5. The next line runs clear of both desks and
        // must be open.
        Assert.False(grid.HasLineOfSight(new Vector3(7f, 0f, 7f), new Vector3(13f, 0f, 3f)));
        Assert.True(grid.HasLineOfSight(new Vector3(0.5f, 0f, 9.5f), new Vector3(6.5f, 0f, 0.5f)));
        // Start and goal lie in free cells diagonal to each other across the touching corner.
        // Cutting through would be about 1.41 long, so a length of at least 3 proves a real
        // detour.
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(9.5f, 0f, 5.5f), new Vector3(10.5f, 0f, 4.5f), corners));
        Assert.True(corners.Count >= 3);
        Assert.True(PathLength(corners) >= 3f, $"path of {PathLength(corners)} cut the corner");
    }

    [Fact]
    public void A_search_after_the_numbering_of_searches_has_wrapped_round_is_not_misled_by_the_first_ones()
    {
        using var scene = new PhysicsFixture();
        var navigation = NavigationSystem.Of(scene.World);

        // Two rows of eight unit cells, the fifth of the lower row blocked: a way along the lower row bends round it.
        scene.Box("post", new Vector3(4.5f, 0.5f, 0.5f), new Vector3(0.5f, 1f, 0.5f));
        var corridor = new NavBakeSettings { Floors = [new NavFloor(0f, 0f, 8f, 2f)], AgentRadius = 0f, CellSize = 1f };
        var grid = navigation.Bake(corridor);
        var corners = new List<Vector3>();
        grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(7.5f, 0f, 0.5f), corners);

        // One short search after another in the first two columns, each asked afresh, until the search numbers
        // have come round to those the long search left on the far cells.
        for (var i = 0; i < ushort.MaxValue / 2; i++)
        {
            // The grid fetched before the loop is searched after every Rebake, so the test relies
            // on Rebake refreshing that same object and not putting another in its place.
            navigation.Rebake();
            grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 0.5f), corners);
        }

        var back = (From: new Vector3(7.5f, 0f, 0.5f), To: new Vector3(0.5f, 0f, 0.5f));
        grid.FindPath(back.From, back.To, corners);
        var fresh = new List<Vector3>();
        // A newly baked grid that has never been searched gives the reference answer for the same
        // colliders, and the worn grid must match it corner for corner.
        NavGrid.Bake(corridor, PhysicsWorld.Of(scene.World)).FindPath(back.From, back.To, fresh);
        Assert.True(fresh.Count > 2, "the way back bends round the post");
        Assert.Equal(fresh, corners);
    }

    [Fact]
    public void A_floor_too_wide_for_the_path_search_is_refused_at_the_bake()
    {
        using var scene = new PhysicsFixture();
        // One row of 70,000 unit cells. The exception has to come from Bake itself, before any
        // path is asked for.
        var wide = new NavBakeSettings { Floors = [new NavFloor(0f, 0f, 70_000f, 1f)], CellSize = 1f, AgentRadius = 0f };

        Assert.Throws<ArgumentException>(() => NavigationSystem.Of(scene.World).Bake(wide));
    }

    /// <summary>
    /// Adds an enabled agent at the position. No bake is needed beforehand, and the default
    /// stopping distance of 0 makes the agent walk right up to its goal.
    /// </summary>
    private static NavMeshAgent Agent(PhysicsFixture scene, Vector3 position, float stoppingDistance = 0f)
    {
        var gameObject = scene.World.CreateObject("customer");
        gameObject.Tag = "Customer";
        gameObject.Transform.Position = position;
        var agent = gameObject.AddComponent<NavMeshAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>
    /// Pairs each corner with the next and adds up the distances; fewer than two corners give 0.
    /// </summary>
    private static float PathLength(List<Vector3> corners) => corners.Zip(corners.Skip(1), Vector3.Distance).Sum();

    /// <summary>
    /// Lifts the point to the collider's centre height so that only the distance across the floor
    /// counts. For the desk, a point at (8.6, 0, 5) is probed at y = 0.5, and the nearest face at x
    /// = 9 gives 0.4.
    /// </summary>
    private static float FlatDistance(Collider collider, Vector3 point)
    {
        var probe = point with { Y = collider.Bounds.Center.Y };
        return Vector3.Distance(probe, collider.ClosestPoint(probe));
    }

    /// <summary>
    /// Returns the smallest flat distance over about a hundred samples per leg. With fewer than two
    /// corners there is no leg and the result is float.MaxValue, so callers check the corner count
    /// first.
    /// </summary>
    private static float PathClearance(Collider collider, IReadOnlyList<Vector3> corners)
    {
        var clearance = float.MaxValue;
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                clearance = MathF.Min(clearance, FlatDistance(collider, Vector3.Lerp(corners[i], corners[i + 1], t)));
            }
        }

        return clearance;
    }
}

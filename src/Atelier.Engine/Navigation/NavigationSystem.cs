using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Navigation;

/// <summary>
/// Owns the scene's walkable grid and steps its agents. Agents move in the physics phase, just before the
/// physics step, so that trigger events and the per-frame steps of the same frame see where they now stand.
/// The game bakes once its level is built and again when an obstacle changes; when only one obstacle changes,
/// <see cref="SetObstacleEnabled"/> re-tests just the cells around it. Agents walking a path re-plan after
/// every bake.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World world;
    private readonly List<NavMeshAgent> agents = [];

    private NavigationSystem(World world) => this.world = world;

    public FramePhase Phase => FramePhase.Physics;

    public int Order => -100;

    /// <summary>The baked grid; none until the first bake.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>The enabled agents of active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    public static NavigationSystem Of(World world) => world.GetOrAddSystem(static w => new NavigationSystem(w));

    /// <summary>Bakes the floor against the solid colliders as they are now.</summary>
    public NavGrid Bake(NavBakeSettings settings)
    {
        Grid = NavGrid.Bake(settings, PhysicsWorld.Of(world));
        Replan();
        return Grid;
    }

    /// <summary>Cuts the obstacles out again with the last settings; the floor is kept.</summary>
    public void Rebake()
    {
        if (Grid is null)
        {
            return;
        }

        Grid.Rebake(PhysicsWorld.Of(world));
        Replan();
    }

    public void RebakeRegion(Vector3 min, Vector3 max)
    {
        if (Grid is null)
        {
            return;
        }

        Grid.RebakeRegion(PhysicsWorld.Of(world), min, max);
        Replan();
    }

    /// <summary>Enables or disables an obstacle (a barrier that goes when an area opens) and re-bakes the cells around it.</summary>
    public void SetObstacleEnabled(Collider obstacle, bool enabled)
    {
        var before = obstacle.Bounds;
        obstacle.Enabled = enabled;
        var region = before.Encapsulate(obstacle.Bounds);
        var margin = Grid is null ? 0f : Grid.Settings.AgentRadius + (2f * Grid.CellSize);
        RebakeRegion(region.Min - new Vector3(margin), region.Max + new Vector3(margin));
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>; false before the first bake.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (Grid is null)
        {
            nearest = point;
            return false;
        }

        return Grid.SamplePosition(point, maxDistance, out nearest);
    }

    public void Step(World world)
    {
        var deltaTime = world.Time.DeltaTime;
        foreach (var agent in agents)
        {
            agent.Advance(deltaTime);
        }
    }

    // Each listed agent keeps its place in the list, so enabling and disabling (pooled objects do so all the
    // time) neither search the list nor compare agents; a removal renumbers the agents after it.
    internal void Add(NavMeshAgent agent)
    {
        if (IsListed(agent))
        {
            return;
        }

        agent.StepIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent)
    {
        if (!IsListed(agent))
        {
            return;
        }

        var index = agent.StepIndex;

        agents.RemoveAt(index);
        agent.StepIndex = -1;
        for (var i = index; i < agents.Count; i++)
        {
            agents[i].StepIndex = i;
        }
    }

    // The place is read back, not trusted: a copy of a listed agent carries the original's place with its fields.
    private bool IsListed(NavMeshAgent agent) =>
        agent.StepIndex >= 0 && agent.StepIndex < agents.Count && ReferenceEquals(agents[agent.StepIndex], agent);

    private void Replan()
    {
        foreach (var agent in agents)
        {
            if (agent.HasPath)
            {
                agent.SetDestination(agent.Destination);
            }
        }
    }
}

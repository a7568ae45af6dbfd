using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// The scene's colliders and rigidbodies. Each physics step (before the per-frame steps) it brings every
/// collider up to its transform, moves the rigidbodies and keeps them out of solid colliders, then finds the
/// overlapping trigger pairs and delivers their events. A pair fires only when one side is a trigger and at
/// least one side moves (it has a rigidbody, a character motor or a navigation agent): two things that stand
/// still never report each other. Order follows registration, so runs repeat exactly.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    private const float GridCellSize = 2f;

    private readonly World world;
    private readonly List<Collider> colliders = [];

    // The colliders carried by a rigidbody or a code mover, in registration order: the only ones that look for
    // trigger partners. Kept up as colliders register, leave, and resolve their carriers again.
    private readonly List<Collider> movers = [];
    private readonly HashSet<Collider> registered = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> bodies = [];
    private readonly BroadphaseGrid grid = new(GridCellSize);
    private readonly TriggerTracker triggers;
    private readonly BodyMotion motion;
    private readonly List<Collider> candidates = [];
    private readonly List<Collider> queried = [];
    private readonly List<Collider> checkResults = [];
    private readonly MovedQueue moved = new();
    private readonly List<Collider> reattached = [];
    private int nextSequence;
    private long syncedFrame = -1;

    // Set when a body comes or goes or colliders find their carriers again, for the next sync to list every body's
    // colliders anew; a collider that comes or goes is entered in or taken out of its body's list at once.
    private bool bodyCollidersStale;

    // Set when a registered collider turns solid or into a trigger, until the next sync files it anew: meanwhile a
    // sweep gathers both filings, since one that just turned solid is still filed among the triggers.
    private bool triggerSettingsChanged;

    private PhysicsWorld(World world)
    {
        this.world = world;
        triggers = new TriggerTracker(world);
        motion = new BodyMotion(this);
    }

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Applied only to bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The enabled colliders of active objects, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public int TriggerPairCount => triggers.ActivePairCount;

    internal List<Collider> Registered => colliders;

    public static PhysicsWorld Of(World world) => world.GetOrAddSystem(static w => new PhysicsWorld(w));

    public void Step(World world)
    {
        var deltaTime = world.Time.DeltaTime;
        SyncTransforms();
        foreach (var body in bodies)
        {
            motion.Step(body, deltaTime, Gravity);
        }

        triggers.Step(movers, colliders, grid, candidates);
    }

    /// <summary>
    /// Brings every collider up to its transform now; the step and the queries do this by themselves. Most
    /// colliders (walls, desks, zones) never move, so only those whose transform or shape told of a change are
    /// looked at; likewise only those whose carriers may have changed look for them again.
    /// </summary>
    public void SyncTransforms()
    {
        syncedFrame = world.Time.Frame;
        if (reattached.Count > 0)
        {
            for (var i = 0; i < reattached.Count; i++)
            {
                var collider = reattached[i];
                collider.reattachQueued = false;
                if (collider.sequence != 0)
                {
                    collider.ResolveAttachments();
                    ListAsMover(collider);
                }
            }

            reattached.Clear();
            bodyCollidersStale = true;
        }

        if (bodyCollidersStale)
        {
            bodyCollidersStale = false;
            foreach (var body in bodies)
            {
                body.colliders.Clear();
            }

            foreach (var collider in colliders)
            {
                collider.body?.colliders.Add(collider);
            }
        }

        moved.SortByRegistration();
        for (var i = 0; i < moved.Count; i++)
        {
            var collider = moved[i];
            collider.queued = false;
            if (collider.sequence != 0)
            {
                collider.Refresh();
                grid.Update(collider);
            }
        }

        moved.Clear();
        triggerSettingsChanged = false;
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>; mesh colliders report the texture coordinate.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var found = false;
        var best = maxDistance;
        foreach (var collider in colliders)
        {
            if ((includeTriggers || !collider.IsTrigger) && collider.Raycast(ray, best, out var candidate) && (!found || candidate.Distance < best))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, bool includeTriggers = false)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, maxDistance, results, includeTriggers);
        return [.. results];
    }

    /// <summary>Adds every hit along the ray to <paramref name="results"/>, nearest first; answers how many.</summary>
    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, bool includeTriggers = false)
    {
        var start = results.Count;
        foreach (var collider in colliders)
        {
            if ((includeTriggers || !collider.IsTrigger) && collider.Raycast(ray, maxDistance, out var hit))
            {
                results.Add(hit);
            }
        }

        results.Sort(start, results.Count - start, RaycastHitOrder.Instance);
        return results.Count - start;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, includeTriggers);
        return [.. results];
    }

    /// <summary>Adds the colliders that overlap the sphere, in registration order; mesh colliders are left out.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false) =>
        Overlap(Shape.Round(center, center, radius), results, includeTriggers, firstOnly: false);

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, results, includeTriggers);
        return [.. results];
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = false) =>
        Overlap(BoxShape(center, halfExtents, rotation), results, includeTriggers, firstOnly: false);

    public bool CheckSphere(Vector3 center, float radius, bool includeTriggers = false)
    {
        checkResults.Clear();
        return Overlap(Shape.Round(center, center, radius), checkResults, includeTriggers, firstOnly: true) > 0;
    }

    /// <summary>Whether any collider overlaps the oriented box (a free spot for furniture, a clear cell).</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool includeTriggers = false)
    {
        checkResults.Clear();
        return Overlap(BoxShape(center, halfExtents, rotation), checkResults, includeTriggers, firstOnly: true) > 0;
    }

    internal bool Contains(Collider collider) => registered.Contains(collider);

    internal void Register(Collider collider)
    {
        // The set, not the collider's own fields, says whether it is here: a copy made by instantiation carries them over.
        if (!registered.Add(collider))
        {
            return;
        }

        collider.sequence = ++nextSequence;
        collider.physics = this;
        collider.queued = false;
        collider.reattachQueued = false;
        collider.triggerPartners = null;
        collider.triggerNearby = default;
        collider.listedAsMover = false;
        collider.staysAskedAt = -1;
        collider.staysBody = null;
        collider.Transform.AddWatcher(collider);
        collider.ResolveAttachments();
        collider.Refresh();
        colliders.Add(collider);
        ListAsMover(collider);
        grid.Insert(collider);

        // The newest collider comes last in its body's list, as in the registration order a rebuild would follow.
        collider.body?.colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!registered.Remove(collider))
        {
            return;
        }

        RegistrationOrder.Remove(colliders, collider);
        if (collider.listedAsMover)
        {
            collider.listedAsMover = false;
            RegistrationOrder.Remove(movers, collider);
        }

        grid.Remove(collider);
        grid.Release(ref collider.triggerNearby);
        collider.Transform.RemoveWatcher(collider);
        collider.physics = null;
        if (collider.body is { } body)
        {
            RegistrationOrder.Remove(body.colliders, collider);
        }

        triggers.Remove(collider);
        collider.sequence = 0;
    }

    internal void Register(Rigidbody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
            bodyCollidersStale = true;
        }
    }

    internal void Unregister(Rigidbody body)
    {
        body.standingClear = default;
        bodies.Remove(body);
        bodyCollidersStale = true;
    }

    /// <summary>Notes a collider whose carriers may have changed, for the next sync.</summary>
    internal void CarriersChanged(Collider collider)
    {
        if (!collider.reattachQueued)
        {
            collider.reattachQueued = true;
            reattached.Add(collider);
        }
    }

    /// <summary>Notes a registered collider that turned solid or into a trigger since the last sync.</summary>
    internal void TriggerSettingChanged() => triggerSettingsChanged = true;

    /// <summary>Notes that a collider's shape, place or carriers just changed, for the trigger step's kept queries.</summary>
    internal void Changed(Collider collider) => grid.MarkChanged(collider);

    /// <summary>Notes a collider whose transform moved or whose shape changed, for the next sync.</summary>
    internal void Moved(Collider collider)
    {
        if (!collider.queued)
        {
            collider.queued = true;
            moved.Add(collider);
        }
    }

    /// <summary>
    /// The solid colliders near a mover that may push it: no triggers, none of its own, none on another moving body,
    /// none that lets movers through. <paramref name="filed"/> is the mover's own, kept from its last move.
    /// </summary>
    internal void CollectSolids(Bounds area, Component self, Rigidbody? body, ref FiledNearby filed, List<Collider> own, List<Collider> results)
    {
        var considered = grid.Nearby(area, triggerSettingsChanged ? FiledKinds.All : FiledKinds.Others, ref filed, colliders, candidates);

        for (var i = 0; i < considered.Count; i++)
        {
            var collider = considered[i];
            if (!collider.bounds.Intersects(area) || !collider.IsSolid || collider.mover?.GameObject == self.GameObject
                || (body is not null && collider.body == body) || collider.body is { IsKinematic: false } || !collider.BlocksMovers
                || own.Contains(collider))
            {
                continue;
            }

            collider.RefreshIfQueued();
            results.Add(collider);
        }
    }

    /// <summary>
    /// Whether a sweep of <paramref name="body"/> with no motion would again touch nothing, as its last one with
    /// no motion did: nothing moved since the sync, nothing around it or of its own was marked changed since
    /// (a shape, a place, a filing, carriers, whether a solid blocks or a body is kinematic), and its constraints
    /// stayed. Such a sweep would leave the body and its velocity as they are.
    /// </summary>
    internal bool StandsClear(Rigidbody body)
    {
        ref readonly var clear = ref body.standingClear;
        if (!clear.Known || moved.Count > 0 || triggerSettingsChanged || clear.Constraints != body.Constraints
            || clear.ColliderCount != body.colliders.Count)
        {
            return false;
        }

        foreach (var collider in body.colliders)
        {
            if (collider.changeStamp > clear.Since)
            {
                return false;
            }
        }

        return grid.UnchangedWithin(clear.Area, clear.Since);
    }

    /// <summary>Keeps what a body's sweep just found for <see cref="StandsClear"/>: only one with no motion that touched nothing counts.</summary>
    internal void NoteSweep(Rigidbody body, bool withoutMotion, ContactSolver solver)
    {
        body.standingClear = withoutMotion && solver.LastSolidCount > 0 && !solver.LastPushed && moved.Count == 0 && !triggerSettingsChanged
            ? new StandingClear
            {
                Known = true,
                Since = grid.Changes,
                Area = solver.LastArea,
                ColliderCount = body.colliders.Count,
                Constraints = body.Constraints,
            }
            : default;
    }

    internal Vector3 MoveCharacter(CharacterMotor motor, Vector3 delta)
    {
        EnsureSynced();
        return motion.MoveCharacter(motor, delta);
    }

    /// <summary>Brings a collider that was just moved up to date in the broadphase.</summary>
    internal void Refile(Collider collider)
    {
        collider.Refresh();
        grid.Update(collider);
    }

    private static Shape BoxShape(Vector3 center, Vector3 halfExtents, Quaternion rotation) => Shape.Box(
        center,
        Vector3.Transform(Vector3.UnitX, rotation),
        Vector3.Transform(Vector3.UnitY, rotation),
        Vector3.Transform(Vector3.UnitZ, rotation),
        Vector3.Abs(halfExtents));

    /// <summary>Files a registered collider among the movers, in its registration place, or takes it out, as its carriers now say.</summary>
    private void ListAsMover(Collider collider)
    {
        var isMover = collider.mover is not null;
        if (isMover == collider.listedAsMover)
        {
            return;
        }

        collider.listedAsMover = isMover;
        if (!isMover)
        {
            RegistrationOrder.Remove(movers, collider);
            return;
        }

        var at = movers.Count;
        while (at > 0 && movers[at - 1].sequence > collider.sequence)
        {
            at--;
        }

        movers.Insert(at, collider);
    }

    private void EnsureSynced()
    {
        if (syncedFrame != world.Time.Frame)
        {
            SyncTransforms();
        }
    }

    /// <summary>Overlap queries are rare, so each brings every collider up to date first and misses nothing moved this frame.</summary>
    private int Overlap(Shape query, List<Collider> results, bool includeTriggers, bool firstOnly)
    {
        SyncTransforms();
        var start = results.Count;
        queried.Clear();
        grid.Query(query.Bounds, colliders, queried);
        RegistrationOrder.Sort(queried);
        foreach (var collider in queried)
        {
            if (collider is MeshCollider || (!includeTriggers && collider.IsTrigger))
            {
                continue;
            }

            collider.Refresh();
            if (Collision.Overlaps(query, collider.shape))
            {
                results.Add(collider);
                if (firstOnly)
                {
                    break;
                }
            }
        }

        return results.Count - start;
    }
}

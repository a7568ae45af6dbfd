using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Physics;

/// <summary>
/// A shape on a game object. Enabled colliders of active objects belong to the scene's <see cref="PhysicsWorld"/>;
/// they follow their transform's world position, rotation and scale at every physics step and in every query.
/// A trigger reports overlaps through <see cref="ITriggerListener"/> instead of blocking. A solid (non-trigger)
/// collider blocks rigidbodies and character motors unless it rides on a non-kinematic rigidbody itself; those
/// of objects that never move (no rigidbody, motor or agent) are the walls and desks the navigation bake cuts
/// out of the floor.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    internal Shape shape;
    internal Bounds bounds;
    internal int sequence;
    internal Rigidbody? body;
    internal Component? mover;
    internal int gridMinX;
    internal int gridMinZ;
    internal int gridMaxX;
    internal int gridMaxZ;
    internal GridPlacement gridPlacement;
    internal bool filedAsTrigger;
    internal int queryStamp;
    internal int changeStamp;
    internal int triggerCheckedAt;
    internal List<KeptPartner>? triggerPartners;
    internal FiledNearby triggerNearby;
    internal bool listedAsMover;

    // Whether a listener of this collider's object or of its body's may hear a stay, as last asked: it stands while
    // the trigger step's count of listening changes is the one noted and the body is the same.
    internal int staysAskedAt;
    internal bool staysHeard;
    internal Rigidbody? staysBody;
    internal PhysicsWorld? physics;
    private Action? movedHook;
    internal bool queued;
    internal bool reattachQueued;

    private Vector3 center;
    private Matrix4x4 cachedMatrix;
    private int shapeVersion;
    private int cachedVersion = -1;
    private bool isTrigger;
    private bool blocksMovers = true;

    /// <summary>Reports overlaps instead of blocking; a change takes effect in the broadphase at the next sync.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Invalidate();
                if (physics is not null && physics.Contains(this))
                {
                    physics.TriggerSettingChanged();
                }
            }
        }
    }

    /// <summary>
    /// Whether this solid stands in the way of rigidbodies and characters moved by code. One that does not (a
    /// passer-by in a crowd) still meets triggers and ray casts, but it never shoves a body at rest along, and
    /// a character walks through it. A change is noted where it stands, for the sweeps kept around it.
    /// </summary>
    public bool BlocksMovers
    {
        get => blocksMovers;
        set
        {
            if (blocksMovers != value)
            {
                blocksMovers = value;
                if (physics is not null && physics.Contains(this))
                {
                    physics.Changed(this);
                }
            }
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Invalidate();
        }
    }

    /// <summary>The world-space box around the shape as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>The nearest enabled rigidbody on this object or one of its parents, which moves this collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody { Enabled: true } found)
                    {
                        return found;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>Solid colliders block bodies, motors and the navigation bake; triggers and mesh colliders do not.</summary>
    internal bool IsSolid => !IsTrigger && this is not MeshCollider;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return shape.ClosestPoint(point);
    }

    /// <summary>Casts a ray against this collider alone, whether or not it is a trigger.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        Refresh();
        hit = default;
        if (ray.Direction == Vector3.Zero || !RayHitsBounds(ray, maxDistance))
        {
            return false;
        }

        return CastShape(ray, maxDistance, out hit);
    }

    internal abstract Shape BuildShape(in Matrix4x4 localToWorld);

    internal virtual bool CastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeRaycast.Cast(shape, ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, ray.GetPoint(distance), distance, normal, Vector2.Zero);
        return true;
    }

    /// <summary>Rebuilds the world shape when the transform or a shape setting changed since the last call.</summary>
    internal void Refresh()
    {
        ref readonly var matrix = ref Transform.WorldMatrix;
        if (cachedVersion == shapeVersion && matrix == cachedMatrix)
        {
            return;
        }

        cachedMatrix = matrix;
        cachedVersion = shapeVersion;
        shape = BuildShape(matrix);
        bounds = shape.Bounds;
        physics?.Changed(this);
    }

    /// <summary>
    /// As <see cref="Refresh"/>, for a registered collider: one not queued for the next sync has not heard of a
    /// change since it was last brought up to date (a transform tells its watchers whenever it leaves a worked-out
    /// placement, and a shape setting queues it), so its shape stands without a look at the matrix.
    /// </summary>
    internal void RefreshIfQueued()
    {
        if (queued)
        {
            Refresh();
        }
    }

    /// <summary>Finds the rigidbody and the code mover (the nearest of either) that carry this collider.</summary>
    internal void ResolveAttachments()
    {
        body = null;
        mover = null;
        for (var t = Transform; t is not null && body is null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is Rigidbody { Enabled: true } found)
                {
                    body ??= found;
                    mover ??= found;
                }
                else if (component is IMovingBody && component.Enabled)
                {
                    mover ??= component;
                }
            }
        }

        physics?.Changed(this);
    }

    // Made on the first watch and kept for good: pooled colliders come and go and are watched again each time. A
    // copy of a collider comes with the original's, bound to the original, and makes its own.
    Action ITransformWatcher.MovedHook => ReferenceEquals(movedHook?.Target, this) ? movedHook! : movedHook = ((ITransformWatcher)this).OnTransformMoved;

    void ITransformWatcher.OnTransformMoved() => physics?.Moved(this);

    void ITransformWatcher.OnCarriersChanged() => physics?.CarriersChanged(this);

    private protected void Invalidate()
    {
        shapeVersion++;

        // A copy made by instantiation carries its original's world over until it registers itself.
        if (physics is not null && physics.Contains(this))
        {
            physics.Moved(this);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Scene).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(Scene).Unregister(this);

    private protected static Vector3 Row(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    private bool RayHitsBounds(Ray ray, float maxDistance)
    {
        if (bounds.Contains(ray.Origin))
        {
            return true;
        }

        var box = Shape.Box(bounds.Center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, bounds.Extents);
        return ShapeRaycast.Box(box, ray.Origin, ray.Direction, maxDistance, out _, out _);
    }
}

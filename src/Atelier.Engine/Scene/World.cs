using System.Runtime.InteropServices;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Timing;

namespace Atelier.Engine.Scene;

/// <summary>
/// One running scene: its objects, its clock, random source, log, singleton registry, step sequences and
/// engine systems, and the frame loop that steps them in the fixed order of <see cref="FramePhase"/>.
/// </summary>
public sealed class World : IDisposable
{
    // The names a probe hears the frame's own parts by.
    private const string StartsPart = "(start hooks)";
    private const string UpdatesPart = "(per-frame steps)";
    private const string SequencesPart = "(step sequences)";
    private const string LateUpdatesPart = "(late steps)";

    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> objects = [];
    private readonly WorldSystems systems = new();
    private readonly ComponentLifecycle lifecycle;
    private readonly Cloner cloner;

    // The children of the objects being activated or deactivated, as they were when the walk reached them: a hook
    // may re-parent. Each walk copies its children on top and takes them off when done, so that the walks nested
    // in hooks stack up here and no array is lent per object. What is taken off is left in place to be written
    // over: the world holds every object it ever made, so the stack keeps nothing alive that would otherwise go.
    private Transform[] walkedChildren = new Transform[64];
    private int walkedCount;
    private int loadingDepth;
    private bool quit;

    public World(int seed, Log? log = null)
    {
        Random = new GameRandom(seed);
        SceneryRandom = new GameRandom(~seed);
        Log = log ?? new Log();
        cloner = new Cloner(this);
        lifecycle = new ComponentLifecycle(this);
        current = this;
    }

    /// <summary>The world running on this thread: the one last created, stepped or made current.</summary>
    public static World? Current => current;

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    /// <summary>
    /// A second seeded source for what only decorates the scene, such as street traffic: its draws never shift
    /// those of <see cref="Random"/>, so a seed plays the same however much scenery there is.
    /// </summary>
    public GameRandom SceneryRandom { get; }

    public Log Log { get; }

    public SingletonRegistry Singletons { get; } = new();

    public ServiceRegistry Services { get; } = new();

    internal SequenceScheduler Sequences { get; } = new();

    /// <summary>When set, hears each part of every frame (see <see cref="IFrameProbe"/>); null in play.</summary>
    public IFrameProbe? Probe { get; set; }

    /// <summary>Exceptions caught in components, sequences and callbacks; each is also an error line.</summary>
    public int ExceptionCount { get; private set; }

    public int ObjectCount => objects.Count;

    /// <summary>
    /// False when nobody watches (a headless run): what only shows (animation poses, world-space UI layout,
    /// effects) may then skip its work. Game rules never depend on it.
    /// </summary>
    public bool HasViewer { get; set; } = true;

    /// <summary>
    /// What carries <paramref name="moved"/> and everything below it may have changed: it was re-parented, or a
    /// <see cref="ICarrier"/> on it was added, enabled or disabled. The colliders there look for their carriers
    /// again; activations and unrelated components, which in a busy shop happen nearly every frame, leave them be.
    /// </summary>
    internal void BumpAttachments(Transform moved) => moved.NotifyCarriersChanged();

    /// <summary>Counts the components added to this world's objects: what was noted of an object's components stands while it does not move.</summary>
    internal int componentsAdded;

    internal void BumpAttachments(Component component)
    {
        if (component is ICarrier)
        {
            BumpAttachments(component.Transform);
        }
    }

    public int RunningSequenceCount => Sequences.Count;

    public IReadOnlyList<GameObject> Objects => objects;

    public void MakeCurrent() => current = this;

    public T AddSystem<T>(T system)
        where T : IWorldSystem => systems.Add(system);

    /// <summary>The first system of the type in frame order; the answer is kept until a system is added, as systems are looked up many times a frame.</summary>
    public T? GetSystem<T>()
        where T : class, IWorldSystem => systems.Get<T>();

    public T GetOrAddSystem<T>(Func<World, T> create)
        where T : class, IWorldSystem => GetSystem<T>() ?? AddSystem(create(this));

    /// <summary>
    /// While loading, objects are built and configured without waking; ending the load wakes every active one,
    /// as an editor scene does when it opens.
    /// </summary>
    public IDisposable BeginLoading()
    {
        loadingDepth++;
        return new LoadingScope(EndLoading);
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var gameObject = new GameObject(name, this);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, worldPositionStays: false);
        }

        return gameObject;
    }

    /// <summary>A template: built like any object, but kept out of the live scene until instantiated.</summary>
    public GameObject CreateTemplate(string name) => new(name, this, isTemplate: true);

    /// <summary>Deep-copies a template or live object with its components; references inside the copied tree are remapped.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) => cloner.Clone(original, parent);

    public T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        cloner.Clone(original.GameObject, parent);
        return (T)cloner.LastMap[original];
    }

    /// <summary>The first live (active, enabled) component of a type, in creation order.</summary>
    public T? FindFirstOfType<T>()
        where T : class
    {
        foreach (var gameObject in objects)
        {
            if (!gameObject.ActiveInHierarchy || gameObject.IsInTemplate)
            {
                continue;
            }

            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].Enabled)
                {
                    return match;
                }
            }
        }

        return null;
    }

    public List<T> FindAllOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var gameObject in objects)
        {
            if (gameObject.IsInTemplate || (!includeInactive && !gameObject.ActiveInHierarchy))
            {
                continue;
            }

            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T match)
                {
                    result.Add(match);
                }
            }
        }

        return result;
    }

    /// <summary>Runs the scene-start hooks that are due, including those of objects created by earlier ones.</summary>
    public void RunPendingStarts() => lifecycle.RunPendingStarts();

    /// <summary>Steps one frame of <paramref name="deltaTime"/> seconds in the fixed phase order.</summary>
    public void Step(float deltaTime)
    {
        current = this;
        Time.Advance(deltaTime);
        Log.Frame = Time.Frame;
        // A probe, when set, hears each part; in play it is null and each bracket is one test.
        var probe = Probe;
        var index = 0;
        index = systems.Step(this, FramePhase.Input, index, probe);
        index = systems.Step(this, FramePhase.Physics, index, probe);

        probe?.Enter(StartsPart);
        RunPendingStarts();
        probe?.Leave(StartsPart);
        index = systems.Step(this, FramePhase.Update, index, probe);
        probe?.Enter(UpdatesPart);
        lifecycle.StepUpdates();
        probe?.Leave(UpdatesPart);

        probe?.Enter(SequencesPart);
        Sequences.Step(this);
        probe?.Leave(SequencesPart);
        index = systems.Step(this, FramePhase.Sequences, index, probe);
        index = systems.Step(this, FramePhase.Tweens, index, probe);

        probe?.Enter(LateUpdatesPart);
        lifecycle.StepLateUpdates();
        probe?.Leave(LateUpdatesPart);

        systems.Step(this, FramePhase.Late, index, probe);
    }

    /// <summary>Records an exception caught on behalf of game code; the frame goes on.</summary>
    public void ReportException(string where, Exception exception)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {exception}");
    }

    /// <summary>Ends the scene: every component hears that the application quits, once.</summary>
    public void Quit()
    {
        if (quit)
        {
            return;
        }

        quit = true;
        foreach (var gameObject in objects.ToArray())
        {
            foreach (var component in gameObject.Components)
            {
                Invoke(component, static c => c.OnApplicationQuit(), "OnApplicationQuit");
            }
        }
    }

    public void Dispose()
    {
        Quit();
        Singletons.Clear();
        systems.Dispose();

        if (current == this)
        {
            current = null;
        }
    }

    internal void Register(GameObject gameObject) => objects.Add(gameObject);

    internal void Wake(Component component)
    {
        if (loadingDepth > 0)
        {
            return;
        }

        lifecycle.WakeAndEnable(component);
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (loadingDepth > 0 || !component.GameObject.ActiveInHierarchy)
        {
            if (!component.Enabled && component.EnabledCallbackDone)
            {
                lifecycle.NoteLeftInSteps();
            }

            return;
        }

        if (component.Enabled)
        {
            lifecycle.WakeAndEnable(component);
        }
        else
        {
            lifecycle.Disable(component);
        }
    }

    internal void ActivateSubtree(GameObject root)
    {
        if (loadingDepth > 0 || !root.ActiveInHierarchy)
        {
            return;
        }

        // Components are only ever added, at the end, and those added by a hook here wake themselves: walking the
        // list as it stands up to its length now visits what a copy of it would.
        var components = root.ComponentItems;
        var componentCount = components.Count;
        for (var i = 0; i < componentCount; i++)
        {
            if (!root.ActiveInHierarchy)
            {
                return;
            }

            lifecycle.WakeAndEnable(components[i]);
        }

        // A hook may re-parent, so the children are walked as they were; most objects have none to copy.
        WalkChildren(root, activate: true);
    }

    internal void DeactivateSubtree(GameObject root)
    {
        var components = root.ComponentItems;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].StopAllCoroutines();
            lifecycle.Disable(components[i]);
        }

        WalkChildren(root, activate: false);
    }

    /// <summary>Activates or deactivates the subtree of each child active by itself, the children taken as they are now.</summary>
    private void WalkChildren(GameObject root, bool activate)
    {
        var children = root.Transform.ChildItems;
        if (children.Count == 0)
        {
            return;
        }

        // Copied as one block: no interface call and no store check per child.
        var start = walkedCount;
        var end = start + children.Count;
        if (end > walkedChildren.Length)
        {
            Array.Resize(ref walkedChildren, Math.Max(end, walkedChildren.Length * 2));
        }

        CollectionsMarshal.AsSpan(children).CopyTo(walkedChildren.AsSpan(start));
        walkedCount = end;
        try
        {
            for (var i = start; i < end; i++)
            {
                // Read from the field each time: a hook deeper down may have grown the stack into a new array.
                var child = walkedChildren[i].GameObject;
                if (!child.ActiveSelf)
                {
                    continue;
                }

                if (activate)
                {
                    ActivateSubtree(child);
                }
                else
                {
                    DeactivateSubtree(child);
                }
            }
        }
        finally
        {
            walkedCount = start;
        }
    }

    internal void Invoke(Component component, Action<Component> hook, string name)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            ReportHookException(component, name, exception);
        }
    }

    internal void ReportHookException(Component component, string name, Exception exception) =>
        ReportException($"{component.GetType().Name}.{name} on '{component.GameObject.Name}'", exception);

    private void EndLoading()
    {
        loadingDepth--;
        if (loadingDepth > 0)
        {
            return;
        }

        foreach (var gameObject in objects.ToArray())
        {
            if (gameObject.Transform.Parent is null && gameObject.ActiveInHierarchy)
            {
                ActivateSubtree(gameObject);
            }
        }
    }
}

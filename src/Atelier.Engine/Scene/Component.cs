using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Timing;

namespace Atelier.Engine.Scene;

/// <summary>
/// Base of everything that lives on a game object.
///
/// Lifecycle, in order:
/// 1. <see cref="Awake"/>: once, when the component first exists in the live scene with its object active in
///    the hierarchy (at once for an active object, at first activation for an inactive one). Templates never
///    wake.
/// 2. <see cref="OnEnable"/>: every time the component becomes enabled and active in the hierarchy.
/// 3. <see cref="Start"/>: once, before its first <see cref="Update"/>. Components woken during a frame start
///    at the beginning of the next update phase; those woken while the scene starts run after the start-up
///    chain and before the first frame.
/// 4. <see cref="Update"/> each frame, then <see cref="LateUpdate"/> after step sequences and tweens.
/// 5. <see cref="OnDisable"/>: when it is disabled or its object leaves the active hierarchy. Step sequences
///    hosted on the component stop when its object is deactivated.
///
/// An object deactivated in the middle of a frame receives no further calls in that frame; one activated in
/// the middle of a frame receives its first <see cref="Update"/> in the next one.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    // The owner's transform, kept with the owner: read all over every frame, it is then one load, not two.
    private Transform? transform;
    private bool enabled = true;
    private List<Coroutine>? coroutines;

    // What the scene keeps about this component's class, looked up at its first activation; a copy shares it,
    // being of the same class.
    private ComponentLayout? layout;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCallbackDone { get; set; }

    // The throw lives in a helper so this getter, read everywhere every frame, stays small enough to inline.
    public GameObject GameObject => gameObject ?? Detached();

    public Transform Transform => transform ?? GameObject.Transform;

    public World Scene => GameObject.Scene;

    public GameTime Time => Scene.Time;

    public GameRandom Random => Scene.Random;

    public Log Log => Scene.Log;

    /// <summary>A disabled component gets no per-frame calls; its object and its step sequences go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject.Scene.BumpAttachments(this);
            GameObject.Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && gameObject.ActiveInHierarchy;

    public string Tag => GameObject.Tag;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a step sequence: it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(this, routine);
        if (!GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{GameObject.Name}' is inactive.");
            coroutine.Stop();
            return coroutine;
        }

        coroutines ??= [];
        coroutines.Add(coroutine);
        Scene.Sequences.Start(coroutine);
        return coroutine;
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Host == this)
        {
            coroutine.Stop();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void StopAllCoroutines()
    {
        // Deactivation asks every component, and most have no sequence running: the test is made inline.
        if (coroutines is { Count: > 0 })
        {
            StopRunning(coroutines);
        }
    }

    // By reference, from the end: the newest sequences are the likeliest to end first.
    internal void ForgetCoroutine(Coroutine coroutine)
    {
        if (coroutines is null)
        {
            return;
        }

        for (var i = coroutines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(coroutines[i], coroutine))
            {
                coroutines.RemoveAt(i);
                return;
            }
        }
    }

    internal ComponentLayout ClassLayout => layout ??= ComponentTypes.LayoutOf(GetType());

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.Transform;
    }

    /// <summary>A shallow copy for instantiation; engine bookkeeping is reset, references are remapped by the caller.</summary>
    internal Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = owner;
        copy.transform = owner.Transform;
        copy.coroutines = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledCallbackDone = false;
        return copy;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Called once when the scene shuts down.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    private static void StopRunning(List<Coroutine> running)
    {
        // Stopping a sequence takes it out of the list.
        using (var copy = new ListCopy<Coroutine>(running))
        {
            for (var i = 0; i < copy.Count; i++)
            {
                copy[i].Stop();
            }
        }

        running.Clear();
    }

    [DoesNotReturn]
    private static GameObject Detached() => throw new InvalidOperationException("The component is not attached to a game object.");
}

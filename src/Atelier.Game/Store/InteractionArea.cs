using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;

namespace Atelier.Game.Store;

/// <summary>
/// The floor zone of a station: stepping into it makes the player use the station. Its marker grows while the
/// player stands on it and shrinks back when the player steps off.
/// </summary>
public sealed class InteractionArea : Component
{
    /// <summary>What the marker grows by on each floor axis; its height stays.</summary>
    public const float MarkerGrowth = 0.3f;

    public const float MarkerTweenSeconds = 0.5f;

    public InteractionAreaTypes type;

    /// <summary>The station's object; the station component is on it or on one of its children.</summary>
    public GameObject? parent;

    /// <summary>The floor marker, which grows while the player stands on it.</summary>
    public Transform? visualArea;

    internal Vector3 initialVisualAreaScale = Vector3.One;

    public InteractionAreaTypes Type => type;

    /// <summary>The marker's scale when the scene started, which a shrink returns to.</summary>
    public Vector3 InitialVisualAreaScale => initialVisualAreaScale;

    /// <summary>The station component on <see cref="parent"/> or the first of its children that has one, the parent first.</summary>
    public T? Parent<T>()
        where T : class => parent?.GetComponentInChildren<T>();

    /// <summary>Grows the marker (true) or shrinks it back (false); a new call replaces a tween under way at once.</summary>
    public void EnterVisualArea(bool value)
    {
        if (visualArea is null)
        {
            return;
        }

        visualArea.DoKill(complete: false);
        var initial = initialVisualAreaScale;
        var target = value ? new Vector3(initial.X + MarkerGrowth, initial.Y, initial.Z + MarkerGrowth) : initial;
        visualArea.DoScale(target, MarkerTweenSeconds).SetSeenOnly();
    }

    protected override void Start()
    {
        if (visualArea is not null)
        {
            initialVisualAreaScale = visualArea.LocalScale;
        }
    }
}

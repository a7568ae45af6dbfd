using Atelier.Engine.Scene;

namespace Atelier.Engine.Animation;

/// <summary>
/// Named bool, trigger and float parameters that game code sets and rigs read. A trigger stays set until a rig
/// consumes it (or it is reset), so a trigger fired between two frames is never lost. Parameters that were
/// never set read as false and 0.
/// </summary>
public sealed class Animator : Component
{
    // Dictionaries rather than sets: the cloner copies dictionaries, so an instance never shares a template's.
    private Dictionary<string, bool>? bools;
    private Dictionary<string, float>? floats;
    private Dictionary<string, bool>? triggers;

    /// <summary>Playback speed of everything driven by this animator; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => (bools ??= new(StringComparer.Ordinal))[name] = value;

    public bool GetBool(string name) => bools is not null && bools.TryGetValue(name, out var value) && value;

    public void SetFloat(string name, float value) => (floats ??= new(StringComparer.Ordinal))[name] = value;

    public float GetFloat(string name) => floats is not null && floats.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>True when the float has been set at least once (a rig may fall back to its own value otherwise).</summary>
    public bool HasFloat(string name) => floats is not null && floats.ContainsKey(name);

    public void SetTrigger(string name) => (triggers ??= new(StringComparer.Ordinal))[name] = true;

    public void ResetTrigger(string name) => triggers?.Remove(name);

    public bool IsTriggerSet(string name) => triggers is not null && triggers.ContainsKey(name);

    /// <summary>True while any trigger waits to be consumed.</summary>
    public bool HasPendingTriggers => triggers is not null && triggers.Count > 0;

    /// <summary>Answers whether the trigger was set and clears it, so each firing is acted on once.</summary>
    public bool ConsumeTrigger(string name) => triggers is not null && triggers.Remove(name);

    /// <summary>Clears every parameter, as a freshly created controller would start.</summary>
    public void ResetAll()
    {
        bools?.Clear();
        floats?.Clear();
        triggers?.Clear();
    }

    protected internal override void Awake()
    {
        bools ??= new(StringComparer.Ordinal);
        floats ??= new(StringComparer.Ordinal);
        triggers ??= new(StringComparer.Ordinal);
    }
}

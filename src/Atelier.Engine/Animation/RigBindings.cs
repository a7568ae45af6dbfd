namespace Atelier.Engine.Animation;

/// <summary>
/// Which animator parameters mean what to a <see cref="ProceduralRig"/>. The defaults are plain names; a game
/// hands its own controller's names in, so the rig understands the parameters the game already sets.
/// Bindings are shared between rigs like any asset and are not changed once built.
/// </summary>
public sealed class RigBindings
{
    public static RigBindings Default { get; } = new();

    /// <summary>Any of these bools walks the body even when its root stands still (pushing against a wall).</summary>
    public string[] MovingBools { get; init; } = ["isMoving"];

    /// <summary>Arms forward and up, holding whatever sits at the carry point.</summary>
    public string[] CarryingBools { get; init; } = ["isCarrying"];

    /// <summary>Seated while any of these holds and the root is not travelling.</summary>
    public string[] SittingBools { get; init; } = ["isSitting"];

    /// <summary>Working (brush strokes) while any of these holds and the body is not walking.</summary>
    public string[] WorkingBools { get; init; } = ["isWorking"];

    public string[] SitTriggers { get; init; } = ["sit"];

    public string[] StandTriggers { get; init; } = ["standUp"];

    public string[] WorkStartTriggers { get; init; } = ["work"];

    public string[] WorkStopTriggers { get; init; } = ["stopWork"];

    /// <summary>Walking speed in world units per second; while never set, the rig measures its root instead.</summary>
    public string SpeedFloat { get; init; } = "speed";

    /// <summary>A 0..1 value that picks among a gesture trigger's variants and among idle styles.</summary>
    public string VariantFloat { get; init; } = "Blend";

    /// <summary>Triggers that play gestures. Triggers named nowhere in the bindings are left alone.</summary>
    public RigGestureBinding[] Gestures { get; init; } =
    [
        new("wave", [RigGestures.Wave]),
        new("talk", [RigGestures.Talk]),
        new("cheer", [RigGestures.Cheer]),
        new("shrug", [RigGestures.Shrug]),
        new("nod", [RigGestures.Nod]),
        new("stomp", [RigGestures.Stomp]),
    ];

    /// <summary>Picks a variant from a 0..1 value: the range is cut into equal parts, one per variant.</summary>
    public static RigGestures Pick(RigGestures[] variants, float value)
    {
        ArgumentNullException.ThrowIfNull(variants);
        if (variants.Length == 0)
        {
            return RigGestures.None;
        }

        var index = (int)MathF.Floor(Math.Clamp(value, 0f, 1f) * variants.Length);
        return variants[Math.Min(index, variants.Length - 1)];
    }
}

using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// A desktop has no vibration motor, so each haptic pulse is felt as a short nudge of the camera, stronger and
/// longer for the heavier kinds. Only pulses the world's haptics recorded while switched on arrive here, so
/// the nudges follow the game's vibration setting. Several pulses close together add up.
/// </summary>
internal sealed class HapticNudge
{
    private const int MaxNudges = 8;

    private readonly List<HapticPulse> taken = new(Haptics.PendingCapacity);
    private readonly (NudgeShape Shape, float Age)[] nudges = new (NudgeShape, float)[MaxNudges];
    private int count;

    /// <summary>Where the camera is pushed this frame, in view space (x right, y up), in world units.</summary>
    public Vector2 Offset { get; private set; }

    public int ActiveCount => count;

    public static NudgeShape ShapeOf(HapticKind kind) => kind switch
    {
        HapticKind.Selection => new NudgeShape(0.012f, 0.08f, 1f, Vector2.UnitY),
        HapticKind.Light => new NudgeShape(0.022f, 0.1f, 1f, Vector2.UnitY),
        HapticKind.Medium => new NudgeShape(0.045f, 0.14f, 1.5f, Vector2.UnitY),
        HapticKind.Heavy => new NudgeShape(0.09f, 0.22f, 1.5f, Vector2.UnitY),
        HapticKind.Success => new NudgeShape(0.05f, 0.26f, 2f, Vector2.UnitY),
        HapticKind.Failure => new NudgeShape(0.06f, 0.3f, 3f, Vector2.UnitX),
        HapticKind.Vibrate => new NudgeShape(0.035f, 0.45f, 11f, Vector2.Normalize(new Vector2(1f, 0.6f))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a haptic kind"),
    };

    /// <summary>Takes the world's new pulses and moves the running nudges on by the frame's length.</summary>
    public void Update(World world, float deltaTime)
    {
        taken.Clear();
        world.Services.Get<Haptics>()?.TakePending(taken);
        foreach (var pulse in taken)
        {
            Start(ShapeOf(pulse.Kind));
        }

        var offset = Vector2.Zero;
        var i = 0;
        while (i < count)
        {
            ref var nudge = ref nudges[i];
            if (nudge.Age >= nudge.Shape.Duration)
            {
                nudges[i] = nudges[--count];
                continue;
            }

            offset += nudge.Shape.At(nudge.Age);
            nudge.Age += deltaTime;
            i++;
        }

        Offset = offset;
    }

    /// <summary>What follows the camera's view matrix to push the camera by <see cref="Offset"/>.</summary>
    public Matrix4x4 ViewAdjustment => Matrix4x4.CreateTranslation(-Offset.X, -Offset.Y, 0f);

    private void Start(NudgeShape shape)
    {
        if (count == MaxNudges)
        {
            // The oldest has done most of its work; the newest pulse is the one to feel.
            Array.Copy(nudges, 1, nudges, 0, MaxNudges - 1);
            count--;
        }

        nudges[count++] = (shape, 0f);
    }
}

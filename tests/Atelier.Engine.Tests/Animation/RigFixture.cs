/*
 * Builds a world with one person made of empty transforms and wires them to a ProceduralRig, so
 * poses can be measured without meshes or a window. Step moves the root and advances the world
 * frame by frame; LegSwing repeats it and records the widest leg angle. The fixture owns the
 * world, and disposing it ends the use of everything it exposes.
 */
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Animation;

/// <summary>A bare humanoid of empty pivots: hips 0.8 above the root, arms at the shoulders, legs at the hips.</summary>
internal sealed class RigFixture : IDisposable
{
    public RigFixture(RigBindings? bindings = null, int seed = 1)
    {
        World = new World(seed);
        Root = World.CreateObject("person");
        Animator = Root.AddComponent<Animator>();
        // Parents are made before their children, since each pivot takes its parent's transform
        // when it is created.
        var hips = Pivot("Hips", Root.Transform, new Vector3(0, 0.8f, 0));
        var torso = Pivot("Torso", hips, new Vector3(0, 0.05f, 0));
        Rig = Root.AddComponent<ProceduralRig>();
        Rig.Animator = Animator;
        Rig.Bindings = bindings ?? RigBindings.Default;
        Rig.Hips = hips;
        Rig.Torso = torso;
        Rig.Head = Pivot("Head", torso, new Vector3(0, 0.55f, 0));
        // Offsets are local and add up: 0.8 + 0.05 + 0.5 puts the shoulders 1.35 above the root.
        Rig.LeftUpperArm = Pivot("LeftUpperArm", torso, new Vector3(-0.25f, 0.5f, 0));
        Rig.LeftForearm = Pivot("LeftForearm", Rig.LeftUpperArm, new Vector3(0, -0.27f, 0));
        Rig.RightUpperArm = Pivot("RightUpperArm", torso, new Vector3(0.25f, 0.5f, 0));
        Rig.RightForearm = Pivot("RightForearm", Rig.RightUpperArm, new Vector3(0, -0.27f, 0));
        Rig.LeftLeg = Pivot("LeftLeg", hips, new Vector3(-0.1f, 0, 0));
        Rig.LeftShin = Pivot("LeftShin", Rig.LeftLeg, new Vector3(0, -0.38f, 0));
        Rig.RightLeg = Pivot("RightLeg", hips, new Vector3(0.1f, 0, 0));
        Rig.RightShin = Pivot("RightShin", Rig.RightLeg, new Vector3(0, -0.38f, 0));
        // Sitting brings the hips to about this height above the root.
        Rig.SeatHeight = 0.5f;
    }

    public World World { get; }

    public GameObject Root { get; }

    public Animator Animator { get; }

    public ProceduralRig Rig { get; }

    /// <summary>Where a limb hanging from this pivot points, in world space.</summary>
    public static Vector3 Down(Transform pivot) => Vector3.Transform(-Vector3.UnitY, pivot.Rotation);

    /// <summary>
    /// The angle in degrees between the limb and straight down: 0 when hanging, 90 when level.
    /// Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    public static float AngleFromRest(Transform pivot) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Down(pivot), -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

    public void Step(float seconds, Vector3 velocity = default)
    {
        // Time is rounded to whole frames: 0.3 seconds gives 18, and less than half a frame gives
        // none.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            // The root moves before the world steps, so the rig sees this frame's travel when it
            // poses.
            Root.Transform.Position += velocity / 60f;
            World.Step(1 / 60f);
        }
    }

    /// <summary>The largest angle the left leg reaches from hanging straight down over the given time.</summary>
    public float LegSwing(float seconds, Vector3 velocity = default)
    {
        var largest = 0f;
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            // One frame at a time, so the angle is read after each pose and a short peak is not
            // missed.
            Step(1 / 60f, velocity);
            largest = MathF.Max(largest, AngleFromRest(Rig.LeftLeg!));
        }

        return largest;
    }

    public void Dispose() => World.Dispose();

    private Transform Pivot(string name, Transform parent, Vector3 position)
    {
        var pivot = World.CreateObject(name, parent).Transform;
        pivot.LocalPosition = position;
        return pivot;
    }
}

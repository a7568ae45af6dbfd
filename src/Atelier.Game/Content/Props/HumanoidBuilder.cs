using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Builds a low-poly person: rounded torso, big round head with eyes and hair, arms and legs on pivots that
/// a <see cref="ProceduralRig"/> turns. The root stands on the floor facing +z and carries the
/// <see cref="Animator"/> and the rig; below it are <c>Body</c> (scaled by the look's height), the pivots
/// <c>Hips</c>, <c>Torso</c>, <c>Head</c>, <c>LeftUpperArm</c>/<c>LeftForearm</c>, <c>RightUpperArm</c>/<c>RightForearm</c>,
/// <c>LeftLeg</c>/<c>LeftShin</c>, <c>RightLeg</c>/<c>RightShin</c>, the <c>CarryPoint</c> in front of the chest
/// (unscaled, so a carried order keeps its size) and <c>HeadTop</c> above the head for icons and arrows.
/// </summary>
public static class HumanoidBuilder
{
    /// <summary>Height of the hip pivots above the floor when seated; chairs are built to match.</summary>
    public const float SeatedHipHeight = 0.46f;

    /// <summary>Top of the head (hair included) at height 1.</summary>
    public const float HeadHeight = 1.9f;

    /// <summary>Where icons float, above the head at height 1 (a crown or hat sits below it).</summary>
    public const float HeadTopHeight = 2.15f;

    /// <summary>
    /// Where a figure working on its feet stands, from the point it sits on (x to its right, y ahead): out of the
    /// chair and beside the work, so that the work stays in view; <see cref="StandingWorkTurn"/> turns it to face it.
    /// </summary>
    public static readonly Vector2 StandingWorkStep = new(0.5f, 0.3f);

    public const float StandingWorkTurn = -45f;

    /// <summary>The body as a box, for a collider or a capsule of the same size.</summary>
    public static PropFootprint Footprint => PropFootprint.Standing(0.6f, HeadHeight, 0.5f);

    public static GameObject Build(World world, Transform? parent, HumanoidLook look, string name = "Humanoid", RigBindings? bindings = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateObject(name, parent);
        var animator = root.AddComponent<Animator>();
        var body = world.CreateObject(PropPoints.Body, root.Transform).Transform;
        body.LocalScale = new Vector3(look.Height);

        var w = look.Build;
        var hips = Pivot(world, "Hips", body, new Vector3(0, 0.8f, 0));
        new PropKit()
            .Add(look.Trousers, Primitives.RoundedBox(new Vector3(0.36f, 0.2f, 0.25f), 0.08f), new Vector3(0, -0.03f, 0), default, new Vector3(w, 1, 1))
            .BuildOnto(world, hips.GameObject);

        var rig = root.AddComponent<ProceduralRig>();
        rig.Animator = animator;
        rig.Bindings = bindings ?? CharacterRigBindings.Shop;
        rig.SeatHeight = SeatedHipHeight;
        rig.StandingWorkStep = new Vector3(StandingWorkStep.X, 0, StandingWorkStep.Y) / look.Height;
        rig.StandingWorkTurn = StandingWorkTurn;
        rig.Hips = hips;
        (rig.LeftLeg, rig.LeftShin) = Leg(world, hips, look, -1f);
        (rig.RightLeg, rig.RightShin) = Leg(world, hips, look, 1f);

        var torso = Pivot(world, "Torso", hips, new Vector3(0, 0.04f, 0));
        rig.Torso = torso;
        BuildTorso(world, torso, look);
        var head = Pivot(world, "Head", torso, new Vector3(0, 0.62f, 0));
        rig.Head = head;
        HumanoidHeadwear.BuildHead(world, head, look);
        (rig.LeftUpperArm, rig.LeftForearm) = Arm(world, torso, look, -1f);
        (rig.RightUpperArm, rig.RightForearm) = Arm(world, torso, look, 1f);

        var carry = Pivot(world, PropPoints.CarryPoint, torso, new Vector3(0, 0.3f, 0.38f));
        carry.LocalScale = new Vector3(1f / look.Height);
        Pivot(world, PropPoints.HeadTop, root.Transform, new Vector3(0, HeadTopHeight * look.Height, 0));
        return root;
    }

    /// <summary>Every renderer of a figure, for showing and hiding its body.</summary>
    public static List<MeshRenderer> Renderers(GameObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        return figure.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    }

    private static Transform Pivot(World world, string name, Transform parent, Vector3 position)
    {
        var pivot = world.CreateObject(name, parent).Transform;
        pivot.LocalPosition = position;
        return pivot;
    }

    private static void BuildTorso(World world, Transform torso, HumanoidLook look)
    {
        var w = look.Build;
        var kit = new PropKit()
            .Add(look.Shirt, Primitives.Capsule(0.2f, 0.64f), new Vector3(0, 0.28f, 0), default, new Vector3(1.15f * w, 1f, 0.84f))
            .Add(look.Skin, Primitives.Cylinder(0.065f, 0.14f, 12), new Vector3(0, 0.6f, 0));
        // Fronts (shirt opening, aprons) are slices of a slightly larger body shape, so they hug the curve.
        var shell = Primitives.Capsule(0.2f, 0.64f);
        if (look.Has(HumanoidAccessories.Jacket) || look.Has(HumanoidAccessories.Clipboard))
        {
            kit.Add(Palette.PlayerShirt, shell, new Vector3(0, 0.3f, 0.13f), default, new Vector3(0.5f, 0.7f, 0.3f));
        }

        if (look.Has(HumanoidAccessories.Clipboard))
        {
            kit.Add(Palette.ManagerTie, Primitives.Capsule(0.03f, 0.3f), new Vector3(0, 0.36f, 0.19f), new Vector3(-4f, 0, 0), new Vector3(1f, 1f, 0.5f));
            kit.Add(Palette.ManagerTie, Primitives.Sphere(0.035f, 8, 6), new Vector3(0, 0.5f, 0.17f));
        }

        if (look.Has(HumanoidAccessories.Apron))
        {
            kit.Add(Palette.ArtistApron, shell, new Vector3(0, 0.2f, 0.09f), default, new Vector3(w, 1f, 0.5f));
            kit.Add(Palette.ArtistApron, Primitives.Capsule(0.022f, 0.3f), new Vector3(0, 0.53f, 0.06f), new Vector3(-62f, 0, 90f));
            kit.Add(Palette.FabricPink, Primitives.Sphere(0.034f, 8, 6), new Vector3(-0.08f, 0.2f, 0.19f), default, new Vector3(1.3f, 1f, 0.4f));
            kit.Add(Palette.Sapphire, Primitives.Sphere(0.026f, 8, 6), new Vector3(0.075f, 0.06f, 0.19f), default, new Vector3(1f, 1.3f, 0.4f));
            kit.Add(Palette.Gold, Primitives.Sphere(0.024f, 8, 6), new Vector3(0.1f, 0.27f, 0.188f), default, new Vector3(1.3f, 1f, 0.4f));
            kit.Add(Palette.FabricCyan, Primitives.Sphere(0.02f, 8, 6), new Vector3(-0.03f, -0.04f, 0.188f), default, new Vector3(1.2f, 1f, 0.4f));
        }

        if (look.Has(HumanoidAccessories.ShopApron))
        {
            kit.Add(look.Accent, shell, new Vector3(0, 0.16f, 0.09f), default, new Vector3(0.9f * w, 0.9f, 0.5f));
            kit.Add(Palette.CashierShirt, Primitives.RoundedBox(new Vector3(0.1f, 0.07f, 0.03f), 0.012f), new Vector3(0.07f, 0.2f, 0.185f));
        }

        kit.BuildOnto(world, torso.GameObject, castsShadow: true);
    }

    private static (Transform Leg, Transform Shin) Leg(World world, Transform hips, HumanoidLook look, float side)
    {
        var prefix = side < 0 ? "Left" : "Right";
        var leg = Pivot(world, prefix + "Leg", hips, new Vector3(side * 0.1f * look.Build, -0.06f, 0));
        new PropKit()
            .Add(look.Trousers, Primitives.Capsule(0.088f, 0.44f), new Vector3(0, -0.18f, 0))
            .BuildOnto(world, leg.GameObject);
        var shin = Pivot(world, prefix + "Shin", leg, new Vector3(0, -0.38f, 0));
        new PropKit()
            .Add(look.Trousers, Primitives.Capsule(0.078f, 0.38f), new Vector3(0, -0.15f, 0))
            .Add(look.Shoes, Primitives.RoundedBox(new Vector3(0.15f, 0.1f, 0.26f), 0.045f), new Vector3(0, -0.335f, 0.045f))
            .BuildOnto(world, shin.GameObject);
        return (leg, shin);
    }

    private static (Transform UpperArm, Transform Forearm) Arm(World world, Transform torso, HumanoidLook look, float side)
    {
        var prefix = side < 0 ? "Left" : "Right";
        var upper = Pivot(world, prefix + "UpperArm", torso, new Vector3(side * 0.25f * look.Build, 0.5f, 0));
        new PropKit()
            .Add(look.Shirt, Primitives.Sphere(0.078f, 12, 8), Vector3.Zero)
            .Add(look.Shirt, Primitives.Capsule(0.068f, 0.3f), new Vector3(0, -0.12f, 0))
            .BuildOnto(world, upper.GameObject);
        var forearm = Pivot(world, prefix + "Forearm", upper, new Vector3(0, -0.26f, 0));
        var longSleeves = look.Has(HumanoidAccessories.Jacket) || look.Has(HumanoidAccessories.Clipboard);
        var kit = new PropKit()
            .Add(longSleeves ? look.Shirt : look.Skin, Primitives.Capsule(0.058f, 0.26f), new Vector3(0, -0.1f, 0))
            .Add(look.Skin, Primitives.Sphere(0.068f, 12, 8), new Vector3(0, -0.245f, 0.005f));
        if (side < 0 && look.Has(HumanoidAccessories.Clipboard))
        {
            // Held by its edge in the left hand, tipped toward the camera so it reads from above.
            kit.Add(Palette.Clipboard, Primitives.RoundedBox(new Vector3(0.22f, 0.02f, 0.28f), 0.01f), new Vector3(0.02f, -0.26f, 0.12f), new Vector3(-50f, 0, 0));
            kit.Add(Palette.Paper, Primitives.Box(new Vector3(0.18f, 0.01f, 0.21f)), new Vector3(0.02f, -0.245f, 0.128f), new Vector3(-50f, 0, 0));
            kit.Add(Palette.Metal, Primitives.RoundedBox(new Vector3(0.08f, 0.03f, 0.03f), 0.01f), new Vector3(0.02f, -0.17f, 0.04f), new Vector3(-50f, 0, 0));
        }

        kit.BuildOnto(world, forearm.GameObject);
        return (upper, forearm);
    }
}

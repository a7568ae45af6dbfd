using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content;

/// <summary>Low-poly people built from capsules and spheres; they face local +z (the nose shows which way).</summary>
internal static class Figures
{
    public const float HeadHeight = 1.45f;

    /// <summary>A standing person: legs, body, arms, head with hair. Returns the figure's root.</summary>
    public static Transform Person(ShapeKit kit, Transform parent, Color outfit, Color skin, Color hair, Color trousers)
    {
        var figure = kit.Empty("Figure", parent).Transform;
        kit.Cylinder(figure, "LegLeft", 0.09f, 0.55f, trousers, new Vector3(-0.11f, 0.275f, 0));
        kit.Cylinder(figure, "LegRight", 0.09f, 0.55f, trousers, new Vector3(0.11f, 0.275f, 0));
        kit.Capsule(figure, "Body", 0.26f, 0.85f, outfit, new Vector3(0, 0.88f, 0), shadow: true);
        kit.Capsule(figure, "ArmLeft", 0.075f, 0.6f, outfit, new Vector3(-0.32f, 0.92f, 0));
        kit.Capsule(figure, "ArmRight", 0.075f, 0.6f, outfit, new Vector3(0.32f, 0.92f, 0));
        kit.Sphere(figure, "Head", 0.22f, skin, new Vector3(0, HeadHeight, 0));
        kit.Sphere(figure, "Nose", 0.05f, skin, new Vector3(0, HeadHeight - 0.02f, 0.22f));
        var hairCap = kit.Sphere(figure, "Hair", 0.23f, hair, new Vector3(0, HeadHeight + 0.06f, -0.03f));
        hairCap.Transform.LocalScale = new Vector3(1f, 0.7f, 1f);
        return figure;
    }

    /// <summary>A downward arrow that shows the player where something goes.</summary>
    public static GameObject Arrow(ShapeKit kit, Transform parent, Vector3 localPosition)
    {
        var arrow = kit.Empty("Arrow", parent, localPosition);
        var head = kit.Cylinder(arrow.Transform, "Head", 0.18f, 0.28f, Palette.Arrow, new Vector3(0, -0.14f, 0), topRadius: 0.0001f);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        kit.Box(arrow.Transform, "Shaft", new Vector3(0.1f, 0.3f, 0.1f), Palette.Arrow, new Vector3(0, 0.15f, 0));
        arrow.SetActive(false);
        return arrow;
    }
}

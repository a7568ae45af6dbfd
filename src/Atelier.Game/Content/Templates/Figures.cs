using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content;

/// <summary>Markers built from primitives that float over stations.</summary>
internal static class Figures
{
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

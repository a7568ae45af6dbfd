using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Props;

/// <summary>Arrows and signs that float over the shop to tell the player where to go.</summary>
public static class MarkerProps
{
    /// <summary>
    /// The tutorial indicator over the player: a flat, bright arrow lying level and pointing along +z, so that
    /// turning the object to look at a target points the arrow at it. Sits at the root's height.
    /// </summary>
    public static GameObject BuildIndicatorArrow(World world, Transform? parent)
    {
        var root = PropBuild.Root(world, parent, "Indicator");
        var arrow = PropMaterials.Unlit(Palette.Arrow);
        new PropKit()
            .Add(arrow, Primitives.Cone(0.36f, 0.5f, 3), new Vector3(0, 0, 0.75f), new Vector3(90f, 0, 0), new Vector3(1f, 1f, 0.3f))
            .Add(arrow, Primitives.RoundedBox(new Vector3(0.26f, 0.1f, 0.55f), 0.04f), new Vector3(0, 0, 0.3f))
            .Add(PropMaterials.Of(Palette.Shade(Palette.Arrow, 0.3f)), Primitives.RoundedBox(new Vector3(0.3f, 0.06f, 0.6f), 0.03f), new Vector3(0, -0.05f, 0.3f))
            .Build(world, root.Transform, "Arrow");
        return root;
    }

    /// <summary>
    /// A bouncy arrow pointing down at something (a mannequin, a customer, a display): its tip is at the
    /// root, the arrow stands above it, facing +z. It is kept on screen.
    /// </summary>
    public static GameObject BuildPointerArrow(World world, Transform? parent, Color? color = null)
    {
        var root = PropBuild.Root(world, parent, "Arrow");
        var c = PropMaterials.Unlit(color ?? Palette.Arrow);
        new PropKit()
            .Add(c, Primitives.Cone(0.3f, 0.4f, 4), new Vector3(0, 0.2f, 0), new Vector3(180f, 45f, 0), new Vector3(1f, 1f, 1f))
            .Add(c, Primitives.RoundedBox(new Vector3(0.22f, 0.4f, 0.22f), 0.05f), new Vector3(0, 0.58f, 0))
            .Build(world, root.Transform, "ArrowShape");
        root.AddComponent<ScreenKeptMarker>();
        return root;
    }
}

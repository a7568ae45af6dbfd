using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// A two-lane side street that leaves the street on the shop's side: its origin lies at its mouth on the
/// street's near edge, and it runs along local +z, as wide as the street, with curbs, a dashed middle line and a
/// stop line where it meets the street.
/// </summary>
public static class SideStreetProps
{
    public static GameObject BuildSideStreet(World world, Transform? parent, float length)
    {
        var width = StreetProps.RoadDepth;
        var line = PropMaterials.Of(Palette.RoadLine);
        var kit = new PropKit()
            .Add(Palette.Asphalt, Primitives.Box(new Vector3(width, 0.1f, length)), new Vector3(0, -0.1f, length / 2f));
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Add(Palette.Curb, Primitives.Box(new Vector3(0.2f, 0.14f, length)), new Vector3(side * ((width / 2f) + 0.1f), -0.05f, length / 2f));
        }

        for (var z = 5f; z < length - 1f; z += 3f)
        {
            kit.Add(line, Primitives.Box(new Vector3(0.15f, 0.01f, 1.6f)), new Vector3(0, -0.045f, z));
        }

        // Cars coming out toward the street drive on its −x half.
        kit.Add(line, Primitives.Box(new Vector3((width / 2f) - 0.3f, 0.01f, 0.3f)), new Vector3(-width / 4f, -0.045f, 3.4f));
        return kit.Build(world, parent, "SideStreet");
    }
}

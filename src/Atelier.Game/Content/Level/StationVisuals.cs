using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content;

/// <summary>
/// How the stations look, built from primitives under a station's object. Placement and wiring live in
/// <see cref="StationBuilder"/>; swapping a look for a nicer prop touches only this file.
/// </summary>
internal static class StationVisuals
{
    public const float CounterHeight = 1.0f;

    /// <summary>A rounded floor tile with a ring: the zone where the player uses a station.</summary>
    public static Transform FloorMarker(ShapeKit kit, Transform parent, float size = 1.0f)
    {
        var marker = kit.Empty("FloorMarker", parent).Transform;
        kit.Box(marker, "Tile", new Vector3(size, 0.03f, size), Palette.Marker, new Vector3(0, 0.015f, 0), 0.012f);
        kit.Ring(marker, "Ring", size * 0.42f, 0.025f, Palette.CounterTop, new Vector3(0, 0.04f, 0));
        return marker;
    }

    public static void Counter(ShapeKit kit, Transform parent, Vector3 size)
    {
        kit.Box(parent, "CounterBase", size with { Y = size.Y - 0.08f }, Palette.Wood, new Vector3(0, (size.Y - 0.08f) / 2f, 0), 0.05f, shadow: true);
        kit.Box(parent, "CounterTop", new Vector3(size.X + 0.1f, 0.08f, size.Z + 0.1f), Palette.CounterTop, new Vector3(0, size.Y - 0.04f, 0), 0.03f);
    }

    /// <summary>The register counter, long along z, with the till facing the queue on +x.</summary>
    public static void RegisterDesk(ShapeKit kit, Transform parent)
    {
        Counter(kit, parent, new Vector3(0.9f, CounterHeight, 2.0f));
        kit.Box(parent, "Till", new Vector3(0.4f, 0.22f, 0.45f), Palette.Register, new Vector3(0, CounterHeight + 0.11f, 0.45f), 0.04f);
        var screen = kit.Box(parent, "TillScreen", new Vector3(0.04f, 0.22f, 0.34f), Palette.Screen, new Vector3(0.12f, CounterHeight + 0.34f, 0.45f), 0.02f);
        screen.Transform.LocalEulerAngles = new Vector3(0, 0, -15f);
    }

    public static void MoneyTray(ShapeKit kit, Transform parent) =>
        kit.Box(parent, "Tray", new Vector3(1.8f, 0.03f, 1.2f), Palette.WoodDark, new Vector3(0, 0.015f, 0), 0.01f);

    /// <summary>A clothes rack: base, two uprights and a rail along z.</summary>
    public static void DisplayRack(ShapeKit kit, Transform parent)
    {
        kit.Box(parent, "Base", new Vector3(0.5f, 0.12f, 1.2f), Palette.Rack, new Vector3(0, 0.06f, 0), 0.04f, shadow: true);
        kit.Cylinder(parent, "UprightFront", 0.035f, 1.5f, Palette.Metal, new Vector3(0, 0.75f, -0.55f));
        kit.Cylinder(parent, "UprightBack", 0.035f, 1.5f, Palette.Metal, new Vector3(0, 0.75f, 0.55f));
        var rail = kit.Cylinder(parent, "Rail", 0.03f, 1.2f, Palette.Metal, new Vector3(0, 1.5f, 0));
        rail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        kit.Box(parent, "Hanger", new Vector3(0.05f, 0.04f, 0.5f), Palette.WoodDark, new Vector3(0, 1.42f, 0));
    }

    /// <summary>The outline of a display not yet bought.</summary>
    public static void DisplayOutline(ShapeKit kit, Transform parent) =>
        kit.Box(parent, "Outline", new Vector3(0.55f, 0.02f, 1.25f), Palette.FloorClosed, new Vector3(0, 0.01f, 0), 0.01f);

    /// <summary>A worktable with rolls of fabric.</summary>
    public static void FabricTable(ShapeKit kit, Transform parent)
    {
        Counter(kit, parent, new Vector3(1.6f, 0.85f, 0.9f));
        var colors = new[] { Palette.Fabric, Palette.FabricBlue, Palette.FabricYellow };
        for (var i = 0; i < colors.Length; i++)
        {
            var roll = kit.Cylinder(parent, "Roll", 0.12f, 0.8f, colors[i], new Vector3(-0.55f + (i * 0.28f), 0.97f, 0.25f));
            roll.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
    }

    /// <summary>A small desk with a sign board on a post; the colour and the sign's emblem tell the desks apart.</summary>
    public static void SignDesk(ShapeKit kit, Transform parent, Color color, bool upgrade)
    {
        Counter(kit, parent, new Vector3(1.4f, 0.9f, 0.7f));
        kit.Cylinder(parent, "Post", 0.04f, 1.0f, Palette.Metal, new Vector3(0.55f, 1.4f, 0));
        kit.Box(parent, "Sign", new Vector3(0.8f, 0.5f, 0.06f), color, new Vector3(0.55f, 2.1f, 0), 0.05f);
        if (upgrade)
        {
            kit.Cylinder(parent, "EmblemArrow", 0.14f, 0.2f, Palette.Canvas, new Vector3(0.55f, 2.2f, -0.05f), topRadius: 0.0001f);
            kit.Box(parent, "EmblemShaft", new Vector3(0.08f, 0.16f, 0.02f), Palette.Canvas, new Vector3(0.55f, 2.02f, -0.04f));
        }
        else
        {
            kit.Sphere(parent, "EmblemHead", 0.08f, Palette.Canvas, new Vector3(0.55f, 2.2f, -0.05f));
            kit.Box(parent, "EmblemBody", new Vector3(0.22f, 0.12f, 0.02f), Palette.Canvas, new Vector3(0.55f, 2.03f, -0.04f), 0.03f);
        }
    }

    /// <summary>
    /// A sliding door half: its pivot sits at local x 0 in the middle of the doorway when closed, and its panel
    /// hangs to the side <paramref name="side"/> (+1 or −1) of it, where it slides when the door opens.
    /// </summary>
    public static Transform DoorHalf(ShapeKit kit, Transform parent, string name, float side)
    {
        var half = kit.Empty(name, parent).Transform;
        var panelX = side * LevelLayout.DoorWidth / 4f;
        kit.Box(half, "Frame", new Vector3(LevelLayout.DoorWidth / 2f, 2.1f, 0.06f), Palette.Metal, new Vector3(panelX, 1.05f, 0));
        kit.Box(half, "Glass", new Vector3((LevelLayout.DoorWidth / 2f) - 0.12f, 1.9f, 0.08f), Palette.Door, new Vector3(panelX, 1.05f, 0));
        return half;
    }

    /// <summary>A low rope fence across the passage into a closed area.</summary>
    public static void Fence(ShapeKit kit, Transform parent, float length)
    {
        for (var i = 0; i <= 4; i++)
        {
            var z = -length / 2f + (i * length / 4f);
            kit.Cylinder(parent, "Post", 0.06f, 0.9f, Palette.Metal, new Vector3(0, 0.45f, z), shadow: true);
            kit.Sphere(parent, "Knob", 0.08f, Palette.Fence, new Vector3(0, 0.93f, z));
        }

        var rope = kit.Cylinder(parent, "Rope", 0.035f, length, Palette.Fence, new Vector3(0, 0.8f, 0));
        rope.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }
}

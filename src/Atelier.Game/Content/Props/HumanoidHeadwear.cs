/*
 * Builds everything on a figure's head in the space of the head pivot, where +z is the way the
 * face looks. BuildHead puts skin, eyes, mouth and cheeks onto the pivot's own object, then builds
 * the hair and each accessory the look has as separately named parts beneath it. AddHair only
 * fills the kit it is handed, leaving the building to its caller, while BuildCrown makes a tilted
 * pivot of its own first. No measurements are computed from the head mesh: hair, glasses and hats
 * fit because their literal offsets match the head sphere, so resizing the head means revisiting
 * them all.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>The head of a figure: face, hair and hats. The head sphere has radius 0.21 and its centre 0.2 above the head pivot.</summary>
internal static class HumanoidHeadwear
{
    /// <summary>
    /// Highest point of the bare head: centre 0.2 plus radius 0.21. Beret and crown are placed from
    /// it; hair and cap use their own heights.
    /// </summary>
    private const float Top = 0.41f;

    public static void BuildHead(World world, Transform head, HumanoidLook look)
    {
        // Features sit half sunk in the skin. An eye's centre is about 0.199 from the head's
        // centre, inside the 0.21 radius, and its 0.021 half depth lets it bulge out by roughly
        // 0.01.
        new PropKit()
            .Add(look.Skin, Primitives.Sphere(0.21f, 18, 12), new Vector3(0, 0.2f, 0))
            .Add(look.Skin, Primitives.Sphere(0.032f, 8, 6), new Vector3(0, 0.165f, 0.205f))
            .Add(look.Skin, Primitives.Sphere(0.045f, 8, 6), new Vector3(-0.205f, 0.19f, 0), default, new Vector3(0.6f, 1f, 0.8f))
            .Add(look.Skin, Primitives.Sphere(0.045f, 8, 6), new Vector3(0.205f, 0.19f, 0), default, new Vector3(0.6f, 1f, 0.8f))
            .Add(Palette.Eye, Primitives.Sphere(0.03f, 8, 6), new Vector3(-0.075f, 0.225f, 0.183f), default, new Vector3(1f, 1.35f, 0.7f))
            .Add(Palette.Eye, Primitives.Sphere(0.03f, 8, 6), new Vector3(0.075f, 0.225f, 0.183f), default, new Vector3(1f, 1.35f, 0.7f))
            .Add(Palette.Eye, Primitives.Sphere(0.03f, 8, 6), new Vector3(0, 0.11f, 0.185f), default, new Vector3(1.4f, 0.45f, 0.6f))
            .Add(Palette.Blush, Primitives.Sphere(0.034f, 8, 6), new Vector3(-0.125f, 0.15f, 0.16f), default, new Vector3(1f, 0.6f, 0.5f))
            .Add(Palette.Blush, Primitives.Sphere(0.034f, 8, 6), new Vector3(0.125f, 0.15f, 0.16f), default, new Vector3(1f, 0.6f, 0.5f))
            .BuildOnto(world, head.GameObject);

        var hair = new PropKit();
        AddHair(hair, look);
        if (hair.Count > 0)
        {
            hair.Build(world, head, "Hair");
        }

        if (look.Has(HumanoidAccessories.Glasses))
        {
            // The rings share the eyes' x and y, so they must move together. The bar is 0.06 wide
            // for a gap of 0.054 between the rings (0.15 minus twice 0.048), so its ends overlap
            // them.
            new PropKit()
                .Add(Palette.MetalDark, Primitives.Torus(0.048f, 0.01f, 14, 5), new Vector3(-0.075f, 0.225f, 0.2f), new Vector3(90f, 0, 0))
                .Add(Palette.MetalDark, Primitives.Torus(0.048f, 0.01f, 14, 5), new Vector3(0.075f, 0.225f, 0.2f), new Vector3(90f, 0, 0))
                .Add(Palette.MetalDark, Primitives.Box(new Vector3(0.06f, 0.012f, 0.012f)), new Vector3(0, 0.23f, 0.205f))
                .Build(world, head, "Glasses");
        }

        if (look.Has(HumanoidAccessories.Cap))
        {
            // Hair stays beneath the cap, so the dome has to clear it: its top is 0.28 + 0.232 *
            // 0.78 = 0.461, against 0.449 for the common hair shell. The button at 0.46 rests on
            // that top.
            new PropKit()
                .Add(look.Accent, Primitives.Sphere(0.232f, 16, 10), new Vector3(0, 0.28f, -0.02f), default, new Vector3(1.01f, 0.78f, 1.02f))
                .Add(Palette.Shade(look.Accent, 0.15f), Primitives.RoundedBox(new Vector3(0.3f, 0.03f, 0.2f), 0.012f), new Vector3(0, 0.31f, 0.2f), new Vector3(8f, 0, 0))
                .Add(Palette.CounterTop, Primitives.Sphere(0.026f, 8, 6), new Vector3(0, 0.46f, -0.02f))
                .Add(Palette.CounterTop, Primitives.Sphere(0.04f, 10, 6), new Vector3(0, 0.38f, 0.2f), new Vector3(-35f, 0, 0), new Vector3(1.2f, 1f, 0.35f))
                .Build(world, head, "Cap");
        }

        if (look.Has(HumanoidAccessories.Beret))
        {
            // The stem has the same -12 degree roll as the disc and is shifted sideways by 0.015,
            // which keeps it on the disc's tilted axis.
            new PropKit()
                .Add(look.Accent, Primitives.Sphere(0.2f, 16, 8), new Vector3(0.03f, Top - 0.02f, -0.02f), new Vector3(0, 0, -12f), new Vector3(1.14f, 0.34f, 1.14f))
                .Add(look.Accent, Primitives.Cylinder(0.016f, 0.06f, 6), new Vector3(0.045f, Top + 0.055f, -0.02f), new Vector3(0, 0, -12f))
                .Build(world, head, "Beret");
        }

        if (look.Has(HumanoidAccessories.Crown))
        {
            BuildCrown(world, head);
        }
    }

    private static void BuildCrown(World world, Transform head)
    {
        var gold = PropMaterials.Glossy(Palette.Gold, 0.85f);
        // The tilt lives on this pivot, so band, points and gems lean as one and can be laid out
        // upright below.
        var crown = world.CreateObject("Crown", head).Transform;
        crown.LocalPosition = new Vector3(0, Top + 0.015f, -0.01f);
        crown.LocalEulerAngles = new Vector3(-6f, 0, 8f);
        var kit = new PropKit().Add(gold, Primitives.Cylinder(0.13f, 0.08f, 18, 0.14f), Vector3.Zero);
        for (var i = 0; i < 5; i++)
        {
            // Five points, 72 degrees apart, starting at the front: i = 0 gives x 0, z 0.122, and
            // i = 1 gives x 0.116, z 0.038.
            var angle = i / 5f * MathF.PI * 2f;
            var at = new Vector3(MathF.Sin(angle) * 0.122f, 0.085f, MathF.Cos(angle) * 0.122f);
            kit.Add(gold, Primitives.Cone(0.04f, 0.1f, 8), at);
            // A cone is centred on its position, so its tip is 0.05 up and the ball caps it.
            kit.Add(gold, Primitives.Sphere(0.02f, 8, 6), at + new Vector3(0, 0.055f, 0));
        }

        kit.Add(PropMaterials.Glossy(Palette.Ruby, 0.9f), Primitives.Sphere(0.028f, 10, 8), new Vector3(0, 0.005f, 0.135f), default, new Vector3(1f, 1f, 0.6f));
        kit.Add(PropMaterials.Glossy(Palette.Sapphire, 0.9f), Primitives.Sphere(0.022f, 10, 8), new Vector3(0.115f, 0.005f, 0.07f), default, new Vector3(0.6f, 1f, 1f));
        kit.Add(PropMaterials.Glossy(Palette.Sapphire, 0.9f), Primitives.Sphere(0.022f, 10, 8), new Vector3(-0.115f, 0.005f, 0.07f), default, new Vector3(0.6f, 1f, 1f));
        kit.Build(world, crown, "CrownBand");
    }

    /// <summary>
    /// The first switch picks the base shell; Buzz and Curly are complete there and return. Other
    /// styles take the common shell and get their extras from the second switch, so a style without
    /// a case there shows the plain shell.
    /// </summary>
    private static void AddHair(PropKit kit, HumanoidLook look)
    {
        var c = look.Hair;
        var cap = Primitives.Sphere(0.226f, 18, 12);
        var lump = Primitives.Sphere(0.1f, 10, 8);
        switch (look.HairStyle)
        {
            case HairStyles.Buzz:
                // Cropped close: a thin shell over the top and back, the hairline high on the forehead.
                kit.Add(c, Primitives.Sphere(0.216f, 16, 10), new Vector3(0, 0.215f, -0.03f), default, new Vector3(1f, 0.96f, 0.98f));
                return;
            case HairStyles.Curly:
                kit.Add(c, Primitives.Sphere(0.215f, 16, 10), new Vector3(0, 0.24f, -0.04f), default, new Vector3(1f, 0.85f, 1f));
                for (var i = 0; i < 9; i++)
                {
                    var a = i / 9f * MathF.PI * 2f;
                    // The doubled angle makes the ring of curls wave: 0.37 high at the front,
                    // dipping to about 0.29 at the sides.
                    var at = new Vector3(MathF.Sin(a) * 0.17f, 0.33f + (0.04f * MathF.Cos(a * 2f)), (MathF.Cos(a) * 0.15f) - 0.04f);
                    kit.Add(c, Primitives.Sphere(0.085f, 10, 8), at);
                }

                kit.Add(c, Primitives.Sphere(0.1f, 10, 8), new Vector3(0, 0.43f, -0.02f));
                return;
            default:
                // Shifted back so the face stays clear: the shell reaches z 0.191 in front, short
                // of the skin's 0.21, yet rises above the skull.
                kit.Add(c, cap, new Vector3(0, 0.255f, -0.035f), default, new Vector3(1f, 0.86f, 1f));
                break;
        }

        switch (look.HairStyle)
        {
            case HairStyles.Short:
                kit.Add(c, lump, new Vector3(0.06f, 0.37f, 0.12f), new Vector3(0, 0, 15f), new Vector3(1.4f, 0.55f, 0.7f));
                break;
            case HairStyles.Bob:
                kit.Add(c, Primitives.Sphere(0.12f, 10, 8), new Vector3(-0.165f, 0.15f, -0.03f), default, new Vector3(0.6f, 1.3f, 1.05f));
                kit.Add(c, Primitives.Sphere(0.12f, 10, 8), new Vector3(0.165f, 0.15f, -0.03f), default, new Vector3(0.6f, 1.3f, 1.05f));
                kit.Add(c, Primitives.Sphere(0.16f, 12, 8), new Vector3(0, 0.15f, -0.1f), default, new Vector3(1.25f, 1.1f, 0.8f));
                kit.Add(c, lump, new Vector3(0, 0.35f, 0.14f), default, new Vector3(1.8f, 0.5f, 0.6f));
                break;
            case HairStyles.Bun:
                kit.Add(c, Primitives.Sphere(0.095f, 12, 8), new Vector3(0, 0.46f, -0.08f));
                kit.Add(look.Accent, Primitives.Torus(0.07f, 0.018f, 12, 5), new Vector3(0, 0.4f, -0.075f), new Vector3(-20f, 0, 0));
                break;
            case HairStyles.Ponytail:
                kit.Add(c, Primitives.Capsule(0.065f, 0.32f), new Vector3(0, 0.17f, -0.25f), new Vector3(25f, 0, 0));
                kit.Add(look.Accent, Primitives.Sphere(0.04f, 8, 6), new Vector3(0, 0.3f, -0.22f));
                break;
            case HairStyles.Spiky:
                for (var i = 0; i < 6; i++)
                {
                    // Runs from -1.2 to 0.8 radians in steps of 0.4. The sine sets both the
                    // sideways offset and the roll, so spikes lean outward: the first sits at x
                    // -0.112, rolled about 33 degrees.
                    var a = ((i / 6f) - 0.5f) * 2.4f;
                    kit.Add(c, Primitives.Cone(0.075f, 0.17f, 8), new Vector3(MathF.Sin(a) * 0.12f, 0.4f, (MathF.Cos(a) * 0.06f) - 0.03f), new Vector3(-25f, 0, -MathF.Sin(a) * 35f));
                }

                break;
            case HairStyles.Long:
                // Hangs to y -0.16, below the head pivot, so it falls behind the neck and turns
                // with the head.
                kit.Add(c, Primitives.RoundedBox(new Vector3(0.38f, 0.44f, 0.12f), 0.06f), new Vector3(0, 0.06f, -0.13f));
                kit.Add(c, Primitives.Sphere(0.11f, 10, 8), new Vector3(-0.17f, 0.12f, -0.02f), default, new Vector3(0.55f, 1.5f, 1f));
                kit.Add(c, Primitives.Sphere(0.11f, 10, 8), new Vector3(0.17f, 0.12f, -0.02f), default, new Vector3(0.55f, 1.5f, 1f));
                break;
            default:
                break;
        }
    }
}

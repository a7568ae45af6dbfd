/*
 * Assembles decoration from primitive shapes. Each builder gathers its coloured, positioned parts
 * in a single PropKit and ends with one Build call, whose object goes back to the caller. The
 * builders neither call one another nor share state, so they can run in any order. Floor props are
 * laid out with y = 0 as the floor, while the wall picture is centred on its origin. The
 * footprints are separate numbers, not measured from the parts, so resizing a plant, shelf or
 * mirror means updating its footprint by hand.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>Things that make the shop feel lived in: plants, wall shelves of folded shirts, a rug, a mirror.</summary>
public static class DecorProps
{
    /// <summary>
    /// One size serves all three variants, so it must clear the tallest: the bush, for one, tops
    /// out at 0.86 + 0.2 = 1.06.
    /// </summary>
    public static PropFootprint PlantFootprint => PropFootprint.Standing(0.6f, 1.2f, 0.6f);

    /// <summary>
    /// The width follows from the side panels: centred at ±0.77 and 0.06 thick, they end at ±0.8.
    /// </summary>
    public static PropFootprint ShelfFootprint => PropFootprint.Standing(1.6f, 1.9f, 0.45f);

    /// <summary>
    /// The last argument matches the z of −0.05 at which the mirror's post and base are centred;
    /// move them together.
    /// </summary>
    public static PropFootprint MirrorFootprint => PropFootprint.Standing(0.8f, 1.9f, 0.4f, -0.05f);

    /// <summary>A potted plant; <paramref name="variant"/> picks a round bush, a tall leafy plant or a cactus.</summary>
    public static GameObject BuildPlant(World world, Transform? parent, int variant = 0)
    {
        // Pot, rim and soil are common to all variants. The soil disc ends at 0.35 + 0.01 = 0.36,
        // level with the pot's top, so foliage has to start around that height.
        var kit = new PropKit()
            .Add(Palette.Pot, Primitives.Cylinder(0.2f, 0.36f, 16, 0.25f), new Vector3(0, 0.18f, 0))
            .Add(Palette.Shade(Palette.Pot, 0.15f), Primitives.Torus(0.25f, 0.03f, 16, 5), new Vector3(0, 0.36f, 0))
            .Add(Palette.WoodDark, Primitives.Cylinder(0.22f, 0.02f, 16), new Vector3(0, 0.35f, 0));
        // In C# the remainder keeps the sign of the left operand, so a second wrap is needed to
        // bring negative variants into 0 to 2: −1 gives −1, then 2, then 2, the cactus.
        switch (((variant % 3) + 3) % 3)
        {
            case 0:
                // The two smaller spheres are offset far enough to bulge out of this one; nearer
                // its centre they would vanish inside it.
                kit.Add(Palette.Leaf, Primitives.Sphere(0.3f, 14, 10), new Vector3(0, 0.68f, 0));
                kit.Add(Palette.LeafLight, Primitives.Sphere(0.2f, 12, 8), new Vector3(0.14f, 0.86f, 0.08f));
                kit.Add(Palette.LeafLight, Primitives.Sphere(0.17f, 12, 8), new Vector3(-0.15f, 0.8f, -0.05f));
                break;
            case 1:
                for (var i = 0; i < 6; i++)
                {
                    // The float divisor matters: with whole numbers i / 6 would be 0 for all six
                    // leaves. This gives 0, 60, up to 300 degrees.
                    var a = i / 6f * 360f;
                    // A leaf is a sphere stretched to a half-length of 0.12 × 3.4 = 0.41 and
                    // flattened to a blade. All six share one centre and differ only in turn and
                    // colour, which makes them fan out.
                    kit.Add(i % 2 == 0 ? Palette.Leaf : Palette.LeafLight, Primitives.Sphere(0.12f, 10, 8), new Vector3(0, 0.75f, 0), new Vector3(30f, a, 0), new Vector3(0.7f, 3.4f, 0.25f));
                }

                break;
            default:
                kit.Add(Palette.Leaf, Primitives.Capsule(0.12f, 0.6f), new Vector3(0, 0.66f, 0));
                kit.Add(Palette.Leaf, Primitives.Capsule(0.07f, 0.28f), new Vector3(0.16f, 0.7f, 0), new Vector3(0, 0, -50f));
                kit.Add(Palette.Leaf, Primitives.Capsule(0.06f, 0.22f), new Vector3(-0.14f, 0.6f, 0), new Vector3(0, 0, 50f));
                kit.Add(Palette.FabricPink, Primitives.Sphere(0.05f, 8, 6), new Vector3(0, 0.98f, 0));
                break;
        }

        return kit.Build(world, parent, "Plant", castsShadow: true);
    }

    /// <summary>A wall shelf unit of three boards with stacks of folded shirts and a hat box; its back is at −z.</summary>
    public static GameObject BuildShelf(World world, Transform? parent)
    {
        var kit = new PropKit()
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(0.06f, 1.9f, 0.42f), 0.02f), new Vector3(-0.77f, 0.95f, 0))
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(0.06f, 1.9f, 0.42f), 0.02f), new Vector3(0.77f, 0.95f, 0))
            .Add(Palette.Shade(Palette.WallPeach, 0.08f), Primitives.Box(new Vector3(1.5f, 1.85f, 0.03f)), new Vector3(0, 0.95f, -0.195f));
        // Reads up to index 4, so Palette.ShirtColors needs at least five entries.
        Color[] stacks = [Palette.ShirtColors[0], Palette.FabricPink, Palette.ShirtColors[2], Palette.FabricCyan, Palette.ShirtColors[3], Palette.ShirtColors[4]];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Board centres lie at 0.3, 0.9 and 1.5.
            var y = 0.3f + (shelf * 0.6f);
            kit.Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(1.5f, 0.05f, 0.4f), 0.015f), new Vector3(0, y, 0));
            for (var s = 0; s < 3; s++)
            {
                // Six colours for nine stacks: the lower two shelves use each once, and the top
                // shelf wraps round to repeat the bottom one.
                var color = stacks[((shelf * 3) + s) % stacks.Length];
                // Gives 2, 3, 4 shirts on the bottom shelf, 3, 4, 2 on the middle and 4, 2, 3 on
                // the top, so no two shelves match.
                var count = 2 + ((shelf + s) % 3);
                for (var k = 0; k < count; k++)
                {
                    // Shirts are 0.065 thick but step by 0.07, leaving a thin gap, and the
                    // alternating shade tells neighbours apart. A stack of four ends about 0.3
                    // above the board's centre, well below the next board 0.6 up.
                    kit.Add(Palette.Shade(color, k % 2 == 0 ? 0f : 0.06f), Primitives.RoundedBox(new Vector3(0.34f, 0.065f, 0.28f), 0.025f), new Vector3(-0.45f + (s * 0.45f), y + 0.06f + (k * 0.07f), 0.02f));
                }
            }
        }

        kit.Add(Palette.GiftBox, Primitives.Cylinder(0.16f, 0.2f, 16), new Vector3(0.5f, 1.92f, 0));
        // Slightly wider than the hat box, so the band shows around it instead of being hidden
        // inside.
        kit.Add(Palette.Ribbon, Primitives.Cylinder(0.165f, 0.04f, 16), new Vector3(0.5f, 1.98f, 0));
        return kit.Build(world, parent, "Shelf", castsShadow: true);
    }

    /// <summary>A stack of taped cardboard boxes, still packed; <paramref name="variant"/> picks how many and how they sit.</summary>
    public static GameObject BuildBoxStack(World world, Transform? parent, int variant = 0)
    {
        // At is a box's centre, so its y must be half its height plus whatever it rests on: in
        // variant 0 the second box sits at 0.5 + 0.4 / 2 = 0.7. Change a size and the heights
        // above it change too.
        var kit = new PropKit();
        (Vector3 Size, Vector3 At, float Yaw)[] boxes = (((variant % 3) + 3) % 3) switch
        {
            0 => [(new(0.7f, 0.5f, 0.6f), new(0, 0.25f, 0), 0f), (new(0.55f, 0.4f, 0.5f), new(0.05f, 0.7f, 0), 12f), (new(0.5f, 0.45f, 0.45f), new(0.75f, 0.225f, 0.1f), -8f)],
            1 => [(new(0.8f, 0.55f, 0.7f), new(0, 0.275f, 0), 5f), (new(0.45f, 0.35f, 0.45f), new(-0.1f, 0.725f, 0.05f), -15f)],
            _ => [(new(0.6f, 0.45f, 0.6f), new(0, 0.225f, 0), 0f), (new(0.6f, 0.45f, 0.6f), new(0.68f, 0.225f, -0.05f), 4f), (new(0.5f, 0.4f, 0.5f), new(0.35f, 0.65f, 0), -10f)],
        };
        foreach (var (size, at, yaw) in boxes)
        {
            kit.Add(Palette.Cardboard, Primitives.RoundedBox(size, 0.03f), at, new Vector3(0, yaw, 0));
            // The tape is a strip through the whole box, sharing its centre and yaw. The extra
            // 0.005 makes it stand out 0.0025 on each side; at equal size the surfaces would
            // coincide and flicker.
            kit.Add(Palette.Shade(Palette.Cardboard, -0.45f), Primitives.Box(new Vector3(0.12f, size.Y + 0.005f, size.Z + 0.005f)), at, new Vector3(0, yaw, 0));
        }

        return kit.Build(world, parent, "Boxes", castsShadow: true);
    }

    /// <summary>
    /// A framed painting to hang on a wall, facing +z with its back on the root's plane; <paramref name="variant"/>
    /// picks the picture: soft blobs, stripes or a sun over hills.
    /// </summary>
    public static GameObject BuildWallArt(World world, Transform? parent, int variant = 0)
    {
        // The origin is the middle of the frame's back, so the caller places it at hanging height.
        // The frame fills z from 0 to 0.05.
        var kit = new PropKit()
            .Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(0.8f, 0.62f, 0.05f), 0.02f), new Vector3(0, 0, 0.025f))
            .Add(Palette.Canvas, Primitives.Box(new Vector3(0.68f, 0.5f, 0.02f)), new Vector3(0, 0, 0.05f));
        // Just in front of the canvas, whose surface is at 0.05 + 0.01 = 0.06.
        var face = new Vector3(0, 0, 0.062f);
        // Squashes a sphere to 6% of its depth, turning it into a disc of paint.
        var flat = new Vector3(1f, 1f, 0.06f);
        switch (((variant % 3) + 3) % 3)
        {
            case 0:
                kit.Add(Palette.FabricCyan, Primitives.Sphere(0.12f, 12, 8), face + new Vector3(-0.14f, 0.05f, 0), default, new Vector3(1.3f, 1f, 0.06f));
                kit.Add(Palette.FabricPink, Primitives.Sphere(0.1f, 12, 8), face + new Vector3(0.12f, -0.07f, 0.004f), default, new Vector3(1.5f, 0.8f, 0.06f));
                kit.Add(Palette.Gold, Primitives.Sphere(0.05f, 10, 8), face + new Vector3(0.18f, 0.13f, 0.006f), default, flat);
                break;
            case 1:
                Color[] stripes = [Palette.FabricOrange, Palette.DeskLavender, Palette.FabricCyan];
                for (var i = 0; i < stripes.Length; i++)
                {
                    // Stripes 0.09 high at a pitch of 0.14 leave 0.05 of canvas between them.
                    kit.Add(stripes[i], Primitives.Box(new Vector3(0.6f, 0.09f, 0.01f)), face + new Vector3(0, 0.14f - (i * 0.14f), 0));
                }

                break;
            default:
                kit.Add(Palette.LeafLight, Primitives.Sphere(0.2f, 14, 8), face + new Vector3(-0.12f, -0.13f, 0), default, new Vector3(1.1f, 0.5f, 0.06f));
                // The hills overlap, so this one is moved 0.004 forward; its front then lies at
                // about 0.076 against 0.074 and covers the other.
                kit.Add(Palette.Leaf, Primitives.Sphere(0.17f, 14, 8), face + new Vector3(0.13f, -0.14f, 0.004f), default, new Vector3(1.2f, 0.5f, 0.06f));
                kit.Add(Palette.Gold, Primitives.Sphere(0.07f, 12, 8), face + new Vector3(0.14f, 0.1f, 0.002f), default, flat);
                break;
        }

        return kit.Build(world, parent, "WallArt");
    }

    /// <summary>A round rug, flat on the floor.</summary>
    public static GameObject BuildRug(World world, Transform? parent, float radius = 1.2f, Color? color = null)
    {
        var c = color ?? Palette.Hex(0xDCD2F5);
        // Each smaller disc ends a little higher, at 0.0155, 0.018 and 0.02, so the inner rings
        // show on top rather than being buried. The ring radii scale with the rug: 1.2 gives 0.9
        // and 0.48.
        return new PropKit()
            .Add(c, Primitives.Cylinder(radius, 0.015f, 36), new Vector3(0, 0.008f, 0))
            .Add(Palette.Shade(c, -0.4f), Primitives.Cylinder(radius * 0.75f, 0.018f, 36), new Vector3(0, 0.009f, 0))
            .Add(c, Primitives.Cylinder(radius * 0.4f, 0.02f, 28), new Vector3(0, 0.01f, 0))
            .Build(world, parent, "Rug");
    }

    /// <summary>A standing oval mirror in a wooden frame, facing +z.</summary>
    public static GameObject BuildMirror(World world, Transform? parent) => new PropKit()
        .Add(Palette.WoodMid, Primitives.Sphere(0.45f, 20, 12), new Vector3(0, 1.2f, 0), default, new Vector3(0.9f, 1.5f, 0.08f))
        .Add(PropMaterials.Glossy(Palette.Window, 0.95f), Primitives.Sphere(0.4f, 20, 12), new Vector3(0, 1.2f, 0.015f), default, new Vector3(0.9f, 1.5f, 0.06f))
        .Add(Palette.WoodMid, Primitives.Cylinder(0.04f, 0.5f, 8), new Vector3(0, 0.25f, -0.05f))
        .Add(Palette.WoodMid, Primitives.RoundedBox(new Vector3(0.6f, 0.05f, 0.35f), 0.02f), new Vector3(0, 0.025f, -0.05f))
        .Build(world, parent, "Mirror", castsShadow: true);
}

using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// The cash register: a mint counter with a register machine, and a low money table at its end where paid
/// notes pile up. Customers stand at the front (+z); the cashier stands behind (−z).
/// </summary>
public static class CounterProps
{
    public const float CounterHeight = 1.0f;

    /// <summary>Top of the money mat: the first layer of notes lies one layer height above it.</summary>
    public const float MoneyMatTop = 0.5f;

    /// <summary>Suggested money grid: notes per row, rows, spacing in a row (forward) and between rows (sideways).</summary>
    public const int NotesPerRow = 3;

    public const int NoteRows = 2;

    public const float NoteSpacingForward = 0.19f;

    public const float NoteSpacingSideways = 0.34f;

    /// <summary>Counter and money table; the cashier's space behind stays free.</summary>
    public static PropFootprint Footprint => new(new Vector3(3.45f, CounterHeight, 0.8f), new Vector3(-0.55f, CounterHeight / 2f, 0));

    /// <summary>
    /// Builds the register desk. Named points: <c>OrderPoint</c> (on the counter in front of the register, at the
    /// height where a gift box's centre sits), <c>CashierPoint</c> (behind the counter, facing the front),
    /// <c>LabelPoint</c> (above the cashier, for the "+ amount" label), <c>MoneyStack</c> (the money table) with
    /// its <c>FirstNotePoint</c> (facing +z; the grid runs back along −z and sideways along −x), and
    /// <c>MoneyStackPoint</c> (floor in front of the money table, for its trigger zone); queue slots
    /// <c>QueuePoint0</c> to <c>QueuePoint3</c> on the floor in front, first slot nearest, each facing the counter.
    /// </summary>
    public static GameObject BuildCashRegisterDesk(World world, Transform? parent)
    {
        var root = PropBuild.Root(world, parent, "CashRegisterDesk");
        var t = root.Transform;
        var kit = new PropKit()
            .Add(Palette.CounterMint, Primitives.RoundedBox(new Vector3(2.2f, CounterHeight - 0.08f, 0.7f), 0.06f), new Vector3(0, (CounterHeight - 0.08f) / 2f, 0))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(2.32f, 0.08f, 0.8f), 0.035f), new Vector3(0, CounterHeight - 0.04f, 0))
            .Add(Palette.Shade(Palette.CounterMint, 0.12f), Primitives.RoundedBox(new Vector3(2.1f, 0.1f, 0.68f), 0.04f), new Vector3(0, 0.05f, 0.02f))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(1.9f, 0.05f, 0.03f), 0.015f), new Vector3(0, 0.62f, 0.355f))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(1.9f, 0.05f, 0.03f), 0.015f), new Vector3(0, 0.3f, 0.355f));
        kit.Build(world, t, "Counter", castsShadow: true);

        BuildRegister(world, t, new Vector3(-0.45f, CounterHeight, -0.05f));
        new PropKit()
            .Add(Palette.Pot, Primitives.Cylinder(0.08f, 0.14f, 12, 0.1f), new Vector3(0.85f, CounterHeight + 0.07f, -0.15f))
            .Add(Palette.Leaf, Primitives.Sphere(0.12f, 10, 8), new Vector3(0.85f, CounterHeight + 0.22f, -0.15f), default, new Vector3(1f, 1.2f, 1f))
            .Add(Palette.LeafLight, Primitives.Sphere(0.08f, 10, 8), new Vector3(0.9f, CounterHeight + 0.3f, -0.1f))
            .Build(world, t, "CounterPlant");

        var money = BuildMoneyStackBase(world, t);
        money.Transform.LocalPosition = new Vector3(-1.75f, 0, 0);

        PropBuild.Point(world, t, PropPoints.OrderPoint, new Vector3(0.25f, CounterHeight + ItemProps.GiftBoxHalfHeight, 0.12f));
        PropBuild.Point(world, t, PropPoints.CashierPoint, new Vector3(-0.2f, 0, -0.85f));
        PropBuild.Point(world, t, PropPoints.LabelPoint, new Vector3(-0.2f, 2.5f, -0.85f));
        PropBuild.Point(world, t, PropPoints.MoneyStackPoint, new Vector3(-1.75f, 0, 0.9f));
        for (var i = 0; i < 4; i++)
        {
            PropBuild.Point(world, t, "QueuePoint" + i, new Vector3(0.25f, 0, 0.95f + (0.95f * i)), 180f);
        }

        return root;
    }

    /// <summary>The service counter of <see cref="BuildServiceCounter"/>: solid over its whole length.</summary>
    public static PropFootprint ServiceCounterFootprint(float length) => PropFootprint.Standing(length + 0.12f, CounterHeight, 0.8f);

    /// <summary>
    /// A long counter in the register's colours, <paramref name="length"/> along x and 0.8 deep: customers set
    /// their orders down on it from the front (+z) and are served across it from behind. A pale runner along the
    /// top and panels on the front break up its length.
    /// </summary>
    public static GameObject BuildServiceCounter(World world, Transform? parent, float length)
    {
        var root = PropBuild.Root(world, parent, "ServiceCounter");
        var kit = new PropKit()
            .Add(Palette.CounterMint, Primitives.RoundedBox(new Vector3(length, CounterHeight - 0.08f, 0.7f), 0.06f), new Vector3(0, (CounterHeight - 0.08f) / 2f, 0))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(length + 0.12f, 0.08f, 0.8f), 0.035f), new Vector3(0, CounterHeight - 0.04f, 0))
            .Add(Palette.Shade(Palette.CounterMint, 0.12f), Primitives.RoundedBox(new Vector3(length - 0.1f, 0.1f, 0.68f), 0.04f), new Vector3(0, 0.05f, 0.02f));
        var panels = Math.Max(1, (int)MathF.Round(length / 1.2f));
        var panel = length / panels;
        for (var i = 0; i < panels; i++)
        {
            var x = (-length / 2f) + ((i + 0.5f) * panel);
            kit.Add(Palette.Shade(Palette.CounterMint, -0.25f), Primitives.RoundedBox(new Vector3(panel - 0.2f, 0.52f, 0.03f), 0.03f), new Vector3(x, 0.5f, 0.355f));
        }

        kit.Build(world, root.Transform, "Counter", castsShadow: true);
        new PropKit()
            .Add(Palette.Shade(Palette.CounterMint, -0.45f), Primitives.RoundedBox(new Vector3(length - 0.3f, 0.01f, 0.34f), 0.005f), new Vector3(0, CounterHeight + 0.005f, 0.05f))
            .Build(world, root.Transform, "Runner");
        return root;
    }

    /// <summary>
    /// A low table with a green mat where notes pile up; <c>FirstNotePoint</c> sits at the mat's back-left
    /// corner (as seen from the front) so that a grid of <see cref="NotesPerRow"/> × <see cref="NoteRows"/>
    /// notes, running along −forward and −right from it, covers the mat.
    /// </summary>
    public static GameObject BuildMoneyStackBase(World world, Transform? parent)
    {
        var root = PropBuild.Root(world, parent, "MoneyStack");
        new PropKit()
            .Add(Palette.WoodLight, Primitives.RoundedBox(new Vector3(1.0f, 0.06f, 0.75f), 0.025f), new Vector3(0, MoneyMatTop - 0.04f, 0))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.035f, MoneyMatTop - 0.07f, 8), new Vector3(-0.42f, (MoneyMatTop - 0.07f) / 2f, -0.3f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.035f, MoneyMatTop - 0.07f, 8), new Vector3(0.42f, (MoneyMatTop - 0.07f) / 2f, -0.3f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.035f, MoneyMatTop - 0.07f, 8), new Vector3(-0.42f, (MoneyMatTop - 0.07f) / 2f, 0.3f))
            .Add(Palette.WoodLight, Primitives.Cylinder(0.035f, MoneyMatTop - 0.07f, 8), new Vector3(0.42f, (MoneyMatTop - 0.07f) / 2f, 0.3f))
            .Add(Palette.MoneyDark, Primitives.RoundedBox(new Vector3(0.92f, 0.02f, 0.66f), 0.008f), new Vector3(0, MoneyMatTop - 0.01f, 0))
            .Build(world, root.Transform, "MoneyTable", castsShadow: true);

        // The corner point: forward (+z) and right (+x) point out of the mat, so the grid grows into it.
        var halfRow = (NoteRows - 1) * NoteSpacingSideways / 2f;
        var halfColumn = (NotesPerRow - 1) * NoteSpacingForward / 2f;
        PropBuild.Point(world, root.Transform, PropPoints.FirstNotePoint, new Vector3(halfRow, MoneyMatTop, halfColumn));
        return root;
    }

    private static void BuildRegister(World world, Transform parent, Vector3 at)
    {
        new PropKit()
            .Add(Palette.RegisterBody, Primitives.RoundedBox(new Vector3(0.5f, 0.16f, 0.42f), 0.04f), at + new Vector3(0, 0.08f, 0))
            .Add(Palette.Shade(Palette.RegisterBody, -0.3f), Primitives.RoundedBox(new Vector3(0.46f, 0.06f, 0.22f), 0.025f), at + new Vector3(0, 0.17f, 0.08f), new Vector3(12f, 0, 0))
            .Add(Palette.RegisterBody, Primitives.RoundedBox(new Vector3(0.34f, 0.22f, 0.08f), 0.03f), at + new Vector3(0, 0.3f, -0.12f), new Vector3(-15f, 0, 0))
            .Add(Palette.Shade(Palette.RegisterBody, 0.2f), Primitives.RoundedBox(new Vector3(0.44f, 0.06f, 0.4f), 0.02f), at + new Vector3(0, 0.005f, 0.01f))
            .Add(Palette.CounterTop, Primitives.RoundedBox(new Vector3(0.12f, 0.02f, 0.03f), 0.01f), at + new Vector3(0, 0.045f, 0.21f))
            .Build(world, parent, "Register", castsShadow: true);
        var keys = new PropKit();
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var color = column == 3 ? Palette.FabricPink : Palette.CounterTop;
                keys.Add(color, Primitives.RoundedBox(new Vector3(0.07f, 0.02f, 0.045f), 0.008f), at + new Vector3(-0.15f + (column * 0.1f), 0.2f + (row * 0.011f), 0.14f - (row * 0.055f)), new Vector3(12f, 0, 0));
            }
        }

        keys.Build(world, parent, "Keys");
        new PropKit()
            .Add(PropMaterials.Unlit(Palette.ScreenGlow), Primitives.RoundedBox(new Vector3(0.28f, 0.15f, 0.02f), 0.01f), at + new Vector3(0, 0.31f, -0.075f), new Vector3(-15f, 0, 0))
            .Build(world, parent, "Screen");
    }
}

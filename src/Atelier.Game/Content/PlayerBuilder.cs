using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Player;
using Atelier.Game.Store;

namespace Atelier.Game.Content;

/// <summary>The player's scene object: the figure, the carrying point, the tutorial arrow, the think icons and the money label.</summary>
public static class PlayerBuilder
{
    public const string PlayerTag = Tags.Player;

    /// <summary>Walking speed in world units per second: brisk enough to cross a store area in a few seconds.</summary>
    public const float MovementSpeed = 4.5f;

    /// <summary>Seconds the progress bar of an ordinary order takes to fill.</summary>
    public const float OrderPreparationSpeed = 3f;

    /// <summary>The collider is a little slimmer than the figure, so the player can brush past a desk corner.</summary>
    public const float BodyRadius = 0.3f;

    public const float BodyHeight = 1.7f;

    private static readonly Color Outfit = new(0.25f, 0.55f, 0.95f);
    private static readonly Color Skin = new(1f, 0.82f, 0.68f);
    private static readonly Color ArrowColor = new(1f, 0.78f, 0.1f);

    public static PlayerController Build(World world, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("Player", parent);
        root.Tag = PlayerTag;

        var player = root.AddComponent<PlayerController>();
        player.movementSpeed = MovementSpeed;
        player.orderPreparationSpeed = OrderPreparationSpeed;
        player.rb = root.AddComponent<Rigidbody>();
        player.rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionY;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0, BodyHeight / 2f, 0);
        player.playerCollider = body;
        player.motor = root.AddComponent<CharacterMotor>();

        var figure = world.CreateObject("Figure", root.Transform);
        player.visualRenderers.Add(Part(world, figure, "Body", Primitives.Capsule(0.32f, 1.2f), Outfit, new Vector3(0, 0.6f, 0)));
        player.visualRenderers.Add(Part(world, figure, "Head", Primitives.Sphere(0.26f), Skin, new Vector3(0, 1.45f, 0)));
        player.visualRenderers.Add(Part(world, figure, "Nose", Primitives.Sphere(0.07f), Skin, new Vector3(0, 1.43f, 0.26f)));

        var carryingPoint = world.CreateObject("CarryingPoint", root.Transform);
        carryingPoint.Transform.LocalPosition = new Vector3(0, 0.95f, 0.5f);
        player.carryingPoint = carryingPoint.Transform;

        player.indicator = BuildArrow(world, root.Transform);
        player.indicator.GameObject.SetActive(false);

        player.displayThinkIcon = BuildThinkIcon(world, root.Transform, "DisplayThinkIcon", UiIcons.Star);
        player.customerThinkIcon = BuildThinkIcon(world, root.Transform, "CustomerThinkIcon", UiIcons.EmojiHappy);
        player.moneyText = BuildMoneyText(world, root.Transform);

        return player;
    }

    /// <summary>A thought bubble over the head with an icon in it; hidden until the player carries a finished order.</summary>
    private static GameObject BuildThinkIcon(World world, Transform parent, string name, string icon)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var anchor = root.AddComponent<WorldUiElement>();
        anchor.SizeDelta = new Vector2(72f, 72f);
        var bubble = world.CreateObject("Bubble", root.Transform).AddComponent<UiImage>();
        bubble.Stretch();
        bubble.CornerRadius = 36f;
        bubble.Shadow = true;
        var image = world.CreateObject("Icon", bubble.Transform).AddComponent<UiImage>();
        image.Stretch(10f);
        image.Icon = icon;
        root.SetActive(false);
        return root;
    }

    /// <summary>The label that counts money paid into a purchase; empty and hidden until then.</summary>
    private static UiText BuildMoneyText(World world, Transform parent)
    {
        var root = world.CreateObject("MoneyLabel", parent);
        root.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var anchor = root.AddComponent<WorldUiElement>();
        anchor.SizeDelta = new Vector2(220f, 60f);
        var text = world.CreateObject("MoneyText", root.Transform).AddComponent<UiText>();
        text.Stretch();
        text.FontSize = 40f;
        text.Bold = true;
        text.Color = new Color(1f, 0.35f, 0.3f);
        text.OutlineWidth = 3f;
        text.OutlineColor = Color.White;
        text.GameObject.SetActive(false);
        return text;
    }

    /// <summary>An arrow pointing along its own forward axis, so looking at a target points it there.</summary>
    private static Transform BuildArrow(World world, Transform parent)
    {
        var arrow = world.CreateObject("Indicator", parent);
        arrow.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
        var shaft = Part(world, arrow, "Shaft", Primitives.Box(new Vector3(0.12f, 0.12f, 0.45f)), ArrowColor, new Vector3(0, 0, 0.1f));
        shaft.CastsBlobShadow = false;
        var head = Part(world, arrow, "Head", Primitives.Cone(0.2f, 0.3f), ArrowColor, new Vector3(0, 0, 0.45f));
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        head.CastsBlobShadow = false;
        return arrow.Transform;
    }

    private static MeshRenderer Part(World world, GameObject parent, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color) { Name = name };
        renderer.CastsBlobShadow = name == "Body";
        return renderer;
    }
}

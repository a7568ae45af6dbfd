using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Content.Effects;
using Atelier.Game.Content.Props;
using Atelier.Game.Content.Templates;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>The player's scene object: the figure, the carrying point, the tutorial arrow, the think icons and the money label.</summary>
public static class PlayerBuilder
{
    public const string PlayerTag = Tags.Player;

    /// <summary>Walking speed in world units per second: brisk enough to cross a store area in a few seconds.</summary>
    public const float MovementSpeed = 4.5f;

    /// <summary>Seconds the progress bar of an ordinary order takes to fill.</summary>
    public const float OrderPreparationSpeed = 3f;

    /// <summary>The collider is the figure's footprint, so the player stops where its body meets a desk.</summary>
    public const float BodyRadius = 0.3f;

    public static readonly float BodyHeight = HumanoidBuilder.HeadHeight * CharacterLooks.Player.Height;

    /// <summary>Above the head: the tutorial arrow, then the think icons, then the money label, so none hides another.</summary>
    public static readonly float ArrowHeight = (HumanoidBuilder.HeadTopHeight * CharacterLooks.Player.Height) + 0.35f;

    public static readonly float IconHeight = ArrowHeight + 0.45f;

    public static readonly float MoneyTextHeight = IconHeight + 0.45f;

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

        // The figure walks, carries and sits by the animator's parameters; its rig reads them every frame.
        var figure = HumanoidBuilder.Build(world, root.Transform, CharacterLooks.Player, "Figure", CharacterRigBindings.Shop);
        player.visualRenderers.AddRange(HumanoidBuilder.Renderers(figure));
        player.carryingPoint = PropPoints.Get(figure, PropPoints.CarryPoint);

        var animation = root.AddComponent<PlayerAnimationManager>();
        animation.animator = figure.GetComponent<Animator>();

        // The effect stands at whichever mannequin the player prepares at, so it hangs in the scene, not on the player.
        animation.preparationParticles = ParticleEffects.PreparationParticles(world);

        player.indicator = BuildArrow(world, root.Transform);
        player.arrowHeadTop = HumanoidBuilder.HeadTopHeight * CharacterLooks.Player.Height;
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
        root.Transform.LocalPosition = new Vector3(0, IconHeight, 0);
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
    private static UiText BuildMoneyText(World world, Transform parent) =>
        WorldLabels.MoneyLabel(world, parent, new Vector3(0, MoneyTextHeight, 0), new Vector2(220f, 60f), 40f, new Color(1f, 0.35f, 0.3f), 3f);

    /// <summary>An arrow pointing along its own forward axis, so looking at a target points it there.</summary>
    private static Transform BuildArrow(World world, Transform parent)
    {
        var arrow = world.CreateObject("Indicator", parent);
        arrow.Transform.LocalPosition = new Vector3(0, ArrowHeight, 0);
        Part(world, arrow, "Shaft", Primitives.Box(new Vector3(0.12f, 0.12f, 0.45f)), new Vector3(0, 0, 0.1f));
        var head = Part(world, arrow, "Head", Primitives.Cone(0.2f, 0.3f), new Vector3(0, 0, 0.45f));
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return arrow.Transform;
    }

    private static MeshRenderer Part(World world, GameObject parent, string name, Mesh mesh, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(ArrowColor) { Name = "Arrow" };
        return renderer;
    }
}

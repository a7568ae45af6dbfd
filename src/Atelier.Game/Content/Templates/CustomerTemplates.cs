using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;
using Atelier.Game.Customers;
using Atelier.Game.Pooling;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Templates;

/// <summary>
/// Customer templates. The template's root is the customer's root object, which the agent walks and turns; the
/// customer component sits on a child of it together with the figure, its carry point and the icons over the
/// head. Each template is its own look, so a crowd drawn from several templates never looks cloned.
/// </summary>
internal static class CustomerTemplates
{
    public const float WalkingSpeed = 2.5f;

    /// <summary>How far above the top of the head the icon bubbles float.</summary>
    public const float IconLift = 0.35f;

    private static readonly Color AngryRed = new(0.9f, 0.2f, 0.2f);

    public static GameObject OrderCustomer(ShapeKit kit, string name, CustomerType type, int look)
    {
        var root = kit.World.CreateTemplate(name);
        var customer = Build<OrderCustomer>(kit, root, type, look);
        var canvas = customer.worldSpaceCanvas!;
        customer.angryEmoji = WorldLabels.IconBubble(kit.World, canvas, "AngryEmoji", UiIcons.EmojiAngry, Palette.Warning);
        customer.angryImage = WorldLabels.IconBubble(kit.World, canvas, "AngryImage", UiIcons.EmojiAngry, AngryRed, 80f);
        return root;
    }

    public static GameObject DisplayCustomer(ShapeKit kit, string name, int look)
    {
        var root = kit.World.CreateTemplate(name);
        Build<DisplayCustomer>(kit, root, CustomerType.DisplayCustomer, look);
        return root;
    }

    private static T Build<T>(ShapeKit kit, GameObject root, CustomerType type, int look)
        where T : Customer, new()
    {
        var world = kit.World;
        var body = kit.Empty("Customer", root.Transform);
        body.Tag = "Customer";
        var customer = body.AddComponent<T>();
        customer.type = type;
        customer.parent = root.Transform;
        var collider = body.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.7f;
        collider.Center = new Vector3(0, 0.85f, 0);

        // Customers and the player pass through one another, as customers pass through each other: a customer
        // walking by never shoves the player (into a counter's zone, say), and a queue never walls the player in.
        collider.BlocksMovers = false;

        // The agent walks and turns the root, so the body, its icons and what it carries go along.
        customer.agent = root.AddComponent<NavMeshAgent>();
        customer.agent.Speed = WalkingSpeed;
        customer.agent.StoppingDistance = 0.1f;

        var appearance = type == CustomerType.Vip ? CharacterLooks.Vip(look) : CharacterLooks.Customer(look);
        var figure = HumanoidBuilder.Build(world, body.Transform, appearance, "Figure");
        var animation = body.AddComponent<CustomerAnimationController>();
        animation.animator = figure.GetComponent<Animator>();
        customer.customerAnimationControllerScript = animation;
        customer.carryingPoint = PropPoints.Get(figure, PropPoints.CarryPoint);

        var headTop = PropPoints.Get(figure, PropPoints.HeadTop).LocalPosition.Y;
        var iconHeight = headTop + IconLift;
        customer.questionMarkPosition = kit.Point("QuestionMarkPosition", body.Transform, new Vector3(0, iconHeight, 0));
        customer.warningSignPosition = kit.Point("WarningSignPosition", body.Transform, new Vector3(0, iconHeight, 0));
        var canvas = kit.Point("WorldSpaceCanvas", body.Transform, new Vector3(0, iconHeight, 0));
        customer.worldSpaceCanvas = canvas;
        customer.questionMark = WorldLabels.IconBubble(world, canvas, "QuestionMark", UiIcons.Question, Palette.Question).Transform;
        customer.warningSign = (customer is OrderCustomer ordering
            ? WorldLabels.OrderBubble(world, canvas, "WarningSign", ordering)
            : WorldLabels.IconBubble(world, canvas, "WarningSign", UiIcons.Warning, Palette.Gold)).Transform;
        var arrow = MarkerProps.BuildPointerArrow(world, canvas);
        arrow.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        arrow.SetActive(false);
        customer.arrow = arrow;
        customer.emojis =
        [
            WorldLabels.IconBubble(world, canvas, "EmojiHappy", UiIcons.EmojiHappy, Palette.Gold),
            WorldLabels.IconBubble(world, canvas, "EmojiLove", UiIcons.EmojiHappy, new Color(1f, 0.6f, 0.75f)),
            WorldLabels.IconBubble(world, canvas, "EmojiStar", UiIcons.Star, new Color(0.6f, 0.85f, 1f)),
        ];
        return customer;
    }
}

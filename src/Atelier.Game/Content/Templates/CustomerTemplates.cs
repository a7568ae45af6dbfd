using System.Numerics;
using Atelier.Engine.Navigation;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Core;
using Atelier.Game.Customers;

namespace Atelier.Game.Content;

/// <summary>
/// Customer templates. The template's root is the customer's root object; the customer component sits on a
/// child of it together with the figure, the carrying point and the markers over the head.
/// </summary>
internal static class CustomerTemplates
{
    public const float WalkingSpeed = 2.5f;

    private static readonly Color AngryRed = new(0.9f, 0.2f, 0.2f);

    private static readonly Color[] Trousers = [new(0.3f, 0.35f, 0.5f), new(0.45f, 0.4f, 0.35f), new(0.25f, 0.25f, 0.3f)];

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
        var body = kit.Empty("Customer", root.Transform);
        body.Tag = "Customer";
        var customer = body.AddComponent<T>();
        customer.type = type;
        customer.parent = root.Transform;
        var collider = body.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.7f;
        collider.Center = new Vector3(0, 0.85f, 0);
        // The agent walks and turns the root, so the body, its markers and what it carries go along.
        customer.agent = root.AddComponent<NavMeshAgent>();
        customer.agent.Speed = WalkingSpeed;
        customer.agent.StoppingDistance = 0.1f;

        var skin = look % 3 == 2 ? Palette.SkinDark : Palette.Skin;
        var figure = Figures.Person(kit, body.Transform, Palette.Outfits[look % Palette.Outfits.Length], skin, Palette.Hair, Trousers[look % Trousers.Length]);
        if (type == CustomerType.Vip)
        {
            Figures.Crown(kit, figure);
        }

        customer.carryingPoint = kit.Point("CarryingPoint", body.Transform, new Vector3(0, 0.95f, 0.42f));
        customer.questionMarkPosition = kit.Point("QuestionMarkPosition", body.Transform, new Vector3(0, 2.15f, 0));
        customer.warningSignPosition = kit.Point("WarningSignPosition", body.Transform, new Vector3(0, 2.15f, 0));
        var canvas = kit.Point("WorldSpaceCanvas", body.Transform, new Vector3(0, 2.1f, 0));
        customer.worldSpaceCanvas = canvas;
        customer.questionMark = WorldLabels.IconBubble(kit.World, canvas, "QuestionMark", UiIcons.Question, Palette.Question).Transform;
        customer.warningSign = WorldLabels.IconBubble(kit.World, canvas, "WarningSign", UiIcons.Warning, Palette.Gold).Transform;
        customer.arrow = Figures.Arrow(kit, canvas, new Vector3(0, 0.35f, 0));
        customer.emojis =
        [
            WorldLabels.IconBubble(kit.World, canvas, "EmojiHappy", UiIcons.EmojiHappy, Palette.Gold),
            WorldLabels.IconBubble(kit.World, canvas, "EmojiLove", UiIcons.EmojiHappy, new Color(1f, 0.6f, 0.75f)),
            WorldLabels.IconBubble(kit.World, canvas, "EmojiStar", UiIcons.Star, new Color(0.6f, 0.85f, 1f)),
        ];
        return customer;
    }
}

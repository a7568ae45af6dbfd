using Atelier.Engine.Scene;

namespace Atelier.Game.Content.Props;

/// <summary>
/// Names of the child points and parts that the game looks up in built props, and the look-up itself. Points
/// are empty transforms; their forward axis (+z) says which way a thing placed there faces.
/// </summary>
public static class PropPoints
{
    // Characters.
    public const string CarryPoint = "CarryPoint";
    public const string HeadTop = "HeadTop";
    public const string Body = "Body";

    // Easel station.
    public const string ClothPoint = "ClothPoint";
    public const string Canvas = "Canvas";
    public const string ChairSeat = "ChairSeat";
    public const string ChairBoundaryPoint = "ChairBoundaryPoint";
    public const string ExitPoint = "ExitPoint";
    public const string LeftPathPoint = "LeftPathPoint";
    public const string RightPathPoint = "RightPathPoint";
    public const string ManagerPoint = "ManagerPoint";
    public const string PaintingView = "PaintingView";
    public const string MannequinView = "MannequinView";
    public const string InteractionPoint = "InteractionPoint";
    public const string IconPoint = "IconPoint";

    // Register, displays, desks.
    public const string OrderPoint = "OrderPoint";
    public const string CashierPoint = "CashierPoint";
    public const string MoneyStackPoint = "MoneyStackPoint";
    public const string FirstNotePoint = "FirstNotePoint";
    public const string LabelPoint = "LabelPoint";
    public const string StandingPoint = "StandingPoint";
    public const string FabricPoint = "FabricPoint";
    public const string Sign = "Sign";

    // Floor, doors and small things.
    public const string Marker = "Marker";
    public const string OrderPlace = "OrderPlace";
    public const string LeftDoor = "LeftDoor";
    public const string RightDoor = "RightDoor";
    public const string Lid = "Lid";
    public const string Visual = "Visual";

    /// <summary>The first object named <paramref name="name"/> in the tree under <paramref name="root"/> (depth first, root included).</summary>
    public static Transform? Find(GameObject root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        return Find(root.Transform, name);
    }

    public static Transform? Find(Transform root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GameObject.Name == name)
        {
            return root;
        }

        foreach (var child in root.Children)
        {
            var found = Find(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>As <see cref="Find(GameObject, string)"/>, for parts a builder always makes.</summary>
    public static Transform Get(GameObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException($"'{root.Name}' has no part named '{name}'.");

    /// <summary>All objects named <paramref name="prefix"/> followed by a number (StandingPoint0, StandingPoint1, ...), in order.</summary>
    public static List<Transform> Numbered(GameObject root, string prefix)
    {
        ArgumentNullException.ThrowIfNull(root);
        var result = new List<Transform>();
        for (var i = 0; ; i++)
        {
            var point = Find(root, prefix + i);
            if (point is null)
            {
                return result;
            }

            result.Add(point);
        }
    }
}

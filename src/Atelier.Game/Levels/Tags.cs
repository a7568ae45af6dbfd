namespace Atelier.Game.Levels;

/// <summary>The object categories that trigger and ray tests compare a collider's tag with.</summary>
public static class Tags
{
    /// <summary>The trigger volume of every station's floor zone; the player's trigger events look for it.</summary>
    public const string InteractionArea = "InteractionArea";

    /// <summary>The player's collider: purchasing zones, extension points and doors react to it.</summary>
    public const string Player = "Player";

    /// <summary>Every customer's collider: doors open for it.</summary>
    public const string Customer = "Customer";

    /// <summary>The collider of a paintable flat cloth, which the painting ray hits.</summary>
    public const string Cloth = "Cloth";

    /// <summary>The trigger volumes at street corners where cars turn.</summary>
    public const string RoadCorner = "RoadCorner";
}

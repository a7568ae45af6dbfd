namespace Atelier.Game.Player;

/// <summary>What the player is doing: walking the floor, or painting at a mannequin.</summary>
public enum PlayerStates
{
    Normal = 0,
    Painting = 1,
}

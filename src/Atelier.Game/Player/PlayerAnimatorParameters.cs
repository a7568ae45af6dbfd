namespace Atelier.Game.Player;

/// <summary>The player's animator parameters; the player's rig and every caller use these names.</summary>
public static class PlayerAnimatorParameters
{
    public const string IsMoving = "isMoving";
    public const string IsCarrying = "isCarrying";
    public const string IsPreparingOrder = "isPreparingOrder";
    public const string Sit = "sit";
    public const string StandUp = "standUp";
    public const string PrepareOrder = "prepareOrder";
    public const string ExitMannequin = "exitMannequin";
}

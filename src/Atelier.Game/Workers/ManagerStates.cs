namespace Atelier.Game.Workers;

/// <summary>What a manager is doing.</summary>
public enum ManagerStates
{
    Init = 0,
    Free = 1,
    Busy = 2,
    WaitingTailor = 3,
}

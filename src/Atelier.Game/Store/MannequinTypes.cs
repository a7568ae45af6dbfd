namespace Atelier.Game.Store;

/// <summary>Whose workplace a mannequin is.</summary>
public enum MannequinTypes
{
    PlayerMannequin = 0,
    TailorMannequin = 1,
}

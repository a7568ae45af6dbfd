namespace Atelier.Game.Levels;

/// <summary>The wealth of the customers a level was laid out for.</summary>
public enum LevelCustomerType
{
    Poor = 0,
    PoorAndRegular = 1,
    Regular = 2,
    RegularAndRich = 3,
    Rich = 4,
}

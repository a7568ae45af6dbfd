/*
 * Tells apart the steps of the tutorial as plain values, not combinable flags.
 */
namespace Atelier.Game.Tutorial;

/// <summary>The tutorial's current phase; not saved.</summary>
public enum TutorialPhases
{
    /// <summary>
    /// Zero, so an unassigned field reads as this phase.
    /// </summary>
    FirstCustomerPhase = 0,
    DisplayTutorial = 1,
    FabricDeskTutorial = 2,
    PaintingTutorial = 3,
    DisplayCustomerTutorial = 4,
    HireDeskTutorial = 5,
    ExtendedAreaTutorial = 6,
    NeutralPhase = 7,
}

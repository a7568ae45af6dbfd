namespace Atelier.Game.Tutorial;

/// <summary>The tutorial's progress; saved as the stage value plus one.</summary>
public enum TutorialStages
{
    Stage1 = 0,
    Stage2 = 1,
    Stage3 = 2,
    Stage4 = 3,
    Stage5 = 4,
}

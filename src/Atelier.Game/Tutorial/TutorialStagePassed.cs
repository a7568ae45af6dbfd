namespace Atelier.Game.Tutorial;

/// <summary>A tutorial stage the run reached, with the game time at which it began.</summary>
public readonly record struct TutorialStagePassed(TutorialStages Stage, double Seconds);

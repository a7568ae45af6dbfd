namespace Atelier.Game.Painting;

/// <summary>The outcome of scoring a painting.</summary>
/// <param name="AddedDifference">What this scoring added to the running total.</param>
/// <param name="TotalColorDifference">The running total after this scoring.</param>
/// <param name="MatchAmountPercentage">The score, 0 to 100.</param>
public readonly record struct MatchScore(float AddedDifference, float TotalColorDifference, int MatchAmountPercentage);

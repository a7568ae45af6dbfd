namespace Atelier.Bench.Balance;

/// <summary>Where one run stood at the end of a game minute; the money and counts run from the start.</summary>
internal readonly record struct MinuteSample(int Minute, int Budget, long Earned, long Spent, int Orders, int DisplaySales);

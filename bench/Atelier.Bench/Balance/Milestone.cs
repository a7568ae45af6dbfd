namespace Atelier.Bench.Balance;

/// <summary>Something bought in one run: its kind ("Area", "Display", "Artist", ...), its label and when, in game minutes.</summary>
internal sealed record Milestone(string Kind, string Label, double Minute);

namespace Atelier.Engine.Effects;

/// <summary>One feedback that was played: its kind and the frame it was played in.</summary>
public readonly record struct HapticPulse(HapticKind Kind, long Frame);

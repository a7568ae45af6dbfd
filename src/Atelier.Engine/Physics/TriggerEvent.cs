namespace Atelier.Engine.Physics;

/// <summary>One buffered delivery; an enter or stay whose pair ended during the delivery of an earlier event is dropped.</summary>
internal readonly record struct TriggerEvent(TriggerPair Pair, int Version, Collider First, Collider Second, TriggerEventKind Kind);

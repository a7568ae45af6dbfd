namespace Atelier.Engine.Physics;

/// <summary>A partner a mover found in the last step, with the pair that holds them while its version stays.</summary>
internal readonly record struct KeptPartner(Collider Other, TriggerPair Pair, int Version);

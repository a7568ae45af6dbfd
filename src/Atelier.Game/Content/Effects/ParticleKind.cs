using Atelier.Game.Presentation;

namespace Atelier.Game.Content.Effects;

/// <summary>
/// One kind the particle manager plays: its effect object's name, how long a play keeps the object active, and
/// its emitters. Every emitter has died out before the duration ends, so the manager never cuts a play short.
/// </summary>
public sealed record ParticleKind(ParticleTypes Type, string Name, float Duration, IReadOnlyList<EffectEmitter> Emitters);

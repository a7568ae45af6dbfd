using System.Numerics;
using Atelier.Engine.Effects;

namespace Atelier.Game.Content.Effects;

/// <summary>One emitter of an effect: the child object's name, where it sits on the effect and how it emits.</summary>
public sealed record EffectEmitter(string Name, Vector3 At, ParticleEmitterSettings Settings);

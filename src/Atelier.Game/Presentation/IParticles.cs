using System.Numerics;

namespace Atelier.Game.Presentation;

/// <summary>What the shop floor asks of the effects: a one-shot effect of a kind at a point.</summary>
public interface IParticles
{
    /// <summary>The effects of the running world.</summary>
    static IParticles Instance => ParticleManager.Instance;

    static bool HasInstance => ParticleManager.HasInstance;

    void PlayParticle(ParticleTypes particleType, Vector3 position);
}

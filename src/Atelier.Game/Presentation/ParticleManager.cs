using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;

namespace Atelier.Game.Presentation;

/// <summary>
/// Plays the one-shot effects. Each kind has a single effect object: a play moves it and activates it, and the
/// object goes dark when that play's duration is over. A second play of a kind within the duration therefore
/// moves the running effect to its own position and is cut short when the first play ends.
/// </summary>
public sealed class ParticleManager : MonoSingleton<ParticleManager>, IParticles
{
    public List<ParticleClass> particles = [];

    public void PlayParticle(ParticleTypes particleType, Vector3 position)
    {
        SoundCues.Play(particleType == ParticleTypes.NewArea ? SoundCue.NewArea : SoundCue.Celebration);
        StartCoroutine(PlayParticleRoutine(particleType, position));
    }

    private IEnumerator PlayParticleRoutine(ParticleTypes particleType, Vector3 position)
    {
        var entry = particles.Find(p => p.type == particleType);
        if (entry?.particle is not { } effect)
        {
            Log.Error($"No particle effect of kind {particleType} in the particle manager");
            yield break;
        }

        effect.Transform.Position = position;
        effect.SetActive(true);
        yield return Wait.Seconds(entry.particleDuration);
        effect.SetActive(false);
    }
}

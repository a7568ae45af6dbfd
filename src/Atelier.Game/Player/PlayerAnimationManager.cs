using Atelier.Engine.Scene;
using Atelier.Game.Core;

namespace Atelier.Game.Player;

/// <summary>The thin layer over the player's animator and the effect shown while an ordinary order is prepared.</summary>
public sealed class PlayerAnimationManager : MonoSingleton<PlayerAnimationManager>
{
    /// <summary>Shown at a mannequin while the player prepares an ordinary order.</summary>
    public GameObject? preparationParticles;

    public void SetActivePreparationParticles(bool value) => preparationParticles?.SetActive(value);

    public void SetPositionPreparationParticles(Transform mannequin)
    {
        ArgumentNullException.ThrowIfNull(mannequin);
        if (preparationParticles is not null)
        {
            preparationParticles.Transform.Position = mannequin.Position;
        }
    }
}

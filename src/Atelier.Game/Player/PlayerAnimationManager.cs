using Atelier.Engine.Animation;
using Atelier.Engine.Scene;

namespace Atelier.Game.Player;

/// <summary>The thin layer over the player's animator and the effect shown while an ordinary order is prepared.</summary>
public sealed class PlayerAnimationManager : MonoSingleton<PlayerAnimationManager>
{
    public Animator? animator;

    /// <summary>Shown at a mannequin while the player prepares an ordinary order.</summary>
    public GameObject? preparationParticles;

    public void SetBoolIsMoving(bool value) => animator?.SetBool(PlayerAnimatorParameters.IsMoving, value);

    public void SetBoolIsCarrying(bool value) => animator?.SetBool(PlayerAnimatorParameters.IsCarrying, value);

    public void SetBoolIsPreparingOrder(bool value) => animator?.SetBool(PlayerAnimatorParameters.IsPreparingOrder, value);

    public void SetTriggerSit() => animator?.SetTrigger(PlayerAnimatorParameters.Sit);

    public void SetTriggerStandUp() => animator?.SetTrigger(PlayerAnimatorParameters.StandUp);

    public void SetTriggerPrepareOrder() => animator?.SetTrigger(PlayerAnimatorParameters.PrepareOrder);

    public void SetTriggerExitMannequin() => animator?.SetTrigger(PlayerAnimatorParameters.ExitMannequin);

    public void SetActivePreparationParticles(bool value) => preparationParticles?.SetActive(value);

    /// <summary>Moves the effect to the mannequin the player prepares at.</summary>
    public void SetPositionPreparationParticles(Transform mannequin)
    {
        ArgumentNullException.ThrowIfNull(mannequin);
        if (preparationParticles is not null)
        {
            preparationParticles.Transform.Position = mannequin.Position;
        }
    }
}

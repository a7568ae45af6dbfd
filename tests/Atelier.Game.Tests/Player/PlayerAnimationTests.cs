/*
 * Follows the player's state into its animation: input or a direct call sets an animator flag, and
 * the procedural rig then blends its weights toward it over the next frames. Flags can therefore
 * be read soon after a change, while weights are given 20 or 30 frames. The last test covers the
 * preparation effect, which is placed and shown by separate calls.
 */
using Atelier.Engine.Animation;
using Atelier.Game.Player;

namespace Atelier.Game.Tests.Player;

public sealed class PlayerAnimationTests
{
    [Fact]
    public void WalkingDrivesTheAnimatorAndTheRigWalks()
    {
        using var fixture = new PlayerFixture();
        var animator = PlayerAnimationManager.Instance.animator!;
        var rig = fixture.Player.GetComponentInChildren<ProceduralRig>()!;
        Assert.False(animator.GetBool(PlayerAnimatorParameters.IsMoving));

        fixture.Drag(120, 0);
        fixture.Step(20);
        Assert.True(animator.GetBool(PlayerAnimatorParameters.IsMoving));
        Assert.True(rig.WalkWeight > 0.5f, $"walk weight {rig.WalkWeight}");

        // Back at the point where it went down, the finger makes a drag of zero, which counts as
        // standing although the touch is still held. The 20 frames, a third of a second, let the
        // walk weight fall below half.
        fixture.Touch.Move(0, 640, 360);
        fixture.Step(20);
        Assert.False(animator.GetBool(PlayerAnimatorParameters.IsMoving));
        Assert.True(rig.WalkWeight < 0.5f, $"walk weight {rig.WalkWeight}");
    }

    [Fact]
    public void WithoutCanMoveTheAnimatorIsLeftAsItWas()
    {
        using var fixture = new PlayerFixture();
        var animator = PlayerAnimationManager.Instance.animator!;
        fixture.Drag(120, 0);
        fixture.Step(5);

        // Movement is locked before the finger lifts, so the lift is not turned into standing: the
        // animator flag and isMoving both keep their last value.
        fixture.Player.SetCanMove(false);
        fixture.Touch.Up(0);
        fixture.Step(5);

        Assert.True(animator.GetBool(PlayerAnimatorParameters.IsMoving));
        Assert.True(fixture.Player.isMoving);
    }

    [Fact]
    public void CarryingHoldsTheArmsForwardAndInitClearsIt()
    {
        using var fixture = new PlayerFixture();
        var animation = PlayerAnimationManager.Instance;
        var rig = fixture.Player.GetComponentInChildren<ProceduralRig>()!;

        animation.SetBoolIsCarrying(true);
        fixture.Step(30);
        Assert.True(rig.CarryWeight > 0.5f, $"carry weight {rig.CarryWeight}");

        // Init clears the flag at once, but the rig needs frames to lower the arms, so the weight
        // is read only after 30 more steps.
        fixture.Player.Init();
        Assert.False(animation.animator!.GetBool(PlayerAnimatorParameters.IsCarrying));
        fixture.Step(30);
        Assert.True(rig.CarryWeight < 0.5f, $"carry weight {rig.CarryWeight}");
    }

    [Fact]
    public void ThePreparationEffectStandsAtTheMannequinWhileShown()
    {
        using var fixture = new PlayerFixture();
        var animation = PlayerAnimationManager.Instance;
        var mannequin = fixture.World.CreateObject("Mannequin");
        mannequin.Transform.Position = new System.Numerics.Vector3(-4.4f, 0, 3.5f);

        animation.SetPositionPreparationParticles(mannequin.Transform);
        animation.SetActivePreparationParticles(true);

        Assert.True(animation.preparationParticles!.ActiveInHierarchy);
        Assert.Equal(mannequin.Transform.Position, animation.preparationParticles.Transform.Position);
        animation.SetActivePreparationParticles(false);
        Assert.False(animation.preparationParticles.ActiveInHierarchy);
    }
}

/*
 * Drives a bare humanoid through animator parameters and root movement, and checks the pose that
 * ProceduralRig gives its pivots. Each test sets a bool, a trigger or a velocity, steps RigFixture
 * long enough for the pose to settle, then measures where limbs point or how high the hips are.
 * Forward is positive Z, and most limits are ranges because poses blend over several frames. The
 * last test needs no figure: it checks TriggeredPose on a box with a lid.
 */
using System.Numerics;
using Atelier.Engine.Animation;

namespace Atelier.Engine.Tests.Animation;

public sealed class ProceduralRigTests
{
    [Fact]
    public void LegsSwingOnlyWhileMoving()
    {
        using var rig = new RigFixture();

        // LegSwing also advances the world, so this spends two seconds standing as well as
        // measuring them.
        Assert.True(rig.LegSwing(2f) < 1f, "legs move while standing");

        rig.Animator.SetBool("isMoving", true);
        rig.Step(0.5f);
        Assert.True(rig.LegSwing(1.5f) > 15f, "legs stay still while walking");

        rig.Animator.SetBool("isMoving", false);
        // The legs get a second to settle first, because LegSwing keeps the largest angle it sees
        // and would otherwise catch the end of the walk.
        rig.Step(1f);
        Assert.True(rig.LegSwing(1f) < 1f, "legs keep swinging after stopping");
    }

    [Fact]
    public void ARootMovedByCodeWalksWithoutTheBoolAndAJumpIsNotAStep()
    {
        using var rig = new RigFixture();

        // The isMoving bool stays unset; the root travels 3 units a second, or 0.05 a frame, and
        // the rig has to work out the walk from that. The measured speed may be off by a tenth.
        rig.Step(0.5f, new Vector3(0, 0, 3f));
        Assert.True(rig.LegSwing(1f, new Vector3(0, 0, 3f)) > 15f);
        Assert.InRange(rig.Rig.MeasuredSpeed, 2.7f, 3.3f);

        rig.Step(1f);
        // The root has walked to Z 4.5 by now, so this moves it about 53 units between two frames.
        // Read as walking, that would be over 3,000 units a second; the rig must ignore it and
        // keep the legs still.
        rig.Root.Transform.Position = new Vector3(40, 0, 40);
        Assert.True(rig.LegSwing(0.5f) < 1f);
    }

    [Fact]
    public void CarryingBringsBothArmsForwardAndUp()
    {
        using var rig = new RigFixture();
        rig.Step(0.5f);
        // The rig has no pivot below the forearm, so the forearm's position is what gets compared
        // with the carrying pose.
        var restHand = rig.Rig.RightForearm!.Position;

        rig.Animator.SetBool("isCarrying", true);
        rig.Animator.SetBool("isMoving", true);
        rig.Step(1f);

        foreach (var arm in new[] { rig.Rig.LeftUpperArm!, rig.Rig.RightUpperArm! })
        {
            // Down is a unit vector: its Z is 0 for a hanging arm and 1 for one held level in
            // front. 0.7 is about 45 degrees.
            Assert.True(RigFixture.Down(arm).Z > 0.7f, $"{arm.GameObject.Name} does not reach forward");
        }

        var hand = rig.Rig.RightForearm!.Position;
        Assert.True(hand.Y > restHand.Y + 0.1f);
        Assert.True(hand.Z > restHand.Z + 0.15f);

        // While carrying, the arms hold still through the walk cycle.
        var before = RigFixture.Down(rig.Rig.LeftUpperArm!);
        rig.Step(0.3f);
        Assert.True(Vector3.Distance(before, RigFixture.Down(rig.Rig.LeftUpperArm!)) < 0.1f);
    }

    [Fact]
    public void A_world_nobody_watches_leaves_its_figures_at_rest_and_poses_them_again_once_watched()
    {
        using var rig = new RigFixture();
        rig.World.HasViewer = false;
        // Moving the root at 2 units a second would normally swing the legs, as the second half
        // shows; without a viewer they stay at zero.
        Assert.Equal(0f, rig.LegSwing(1f, new Vector3(2f, 0, 0)), 3);

        rig.World.HasViewer = true;
        Assert.True(rig.LegSwing(1f, new Vector3(2f, 0, 0)) > 10f);
    }

    [Fact]
    public void SittingLowersTheHipsOntoTheSeatUntilTheRootTravels()
    {
        using var rig = new RigFixture();
        rig.Animator.SetTrigger("sit");
        rig.Step(1f);

        // The hips come down from 0.8 to the fixture's SeatHeight of 0.5, with 0.03 to spare
        // either way.
        Assert.InRange(rig.Rig.Hips!.Position.Y, 0.47f, 0.53f);
        Assert.True(RigFixture.Down(rig.Rig.LeftLeg!).Z > 0.9f, "thighs are not level");
        // The rig consumes a trigger it acts on.
        Assert.False(rig.Animator.IsTriggerSet("sit"));

        rig.Step(1f, new Vector3(2f, 0, 0));
        // Travel alone lifts the hips from the seat; standUp has not been set yet.
        Assert.True(rig.Rig.Hips!.Position.Y > 0.7f, "still seated while being moved");

        rig.Animator.SetTrigger("standUp");
        rig.Step(1f);
        Assert.InRange(rig.Rig.Hips!.Position.Y, 0.78f, 0.82f);
    }

    [Fact]
    public void StandingUpToWorkStepsOutOfTheChairAndPaintsUntilSittingAgain()
    {
        // The triggers that change the posture also start and stop the work, so one standUp has to
        // do both.
        var bindings = new RigBindings { WorkStartTriggers = ["standUp"], WorkStopTriggers = ["sit"] };
        using var rig = new RigFixture(bindings);
        rig.Rig.StandingWorkStep = new Vector3(0, 0, 0.4f);
        rig.Animator.SetTrigger("sit");
        rig.Step(1f);
        Assert.True(rig.Rig.WorkWeight < 0.01f);

        rig.Animator.SetTrigger("standUp");
        rig.Step(1f);
        Assert.True(rig.Rig.WorkWeight > 0.99f);
        // The hips move forward by the 0.4 of StandingWorkStep, while the root itself stays where
        // it is.
        Assert.InRange(rig.Rig.Hips!.Position.Z, 0.38f, 0.42f);
        Assert.True(RigFixture.Down(rig.Rig.RightUpperArm!).Z > 0.7f, "the brush hand is not raised to the work");

        rig.Animator.SetTrigger("sit");
        rig.Step(1f);
        Assert.True(rig.Rig.WorkWeight < 0.01f);
        Assert.InRange(rig.Rig.Hips!.Position.Y, 0.47f, 0.53f);
        // Seated hips rest slightly behind the root, so this also shows that the forward step has
        // been undone.
        Assert.InRange(rig.Rig.Hips!.Position.Z, -0.08f, -0.04f);
    }

    [Fact]
    public void GestureTriggersPlayTheirVariantAndUnknownTriggersAreLeftAlone()
    {
        var bindings = new RigBindings
        {
            Gestures = [new("giveOrder", [RigGestures.Talk, RigGestures.Wave])],
        };
        using var rig = new RigFixture(bindings);
        rig.Step(0.2f);

        // Blend picks the variant: 0.8 gives the second of the two, Wave. It is set before the
        // trigger so that it is in place when the gesture starts.
        rig.Animator.SetFloat("Blend", 0.8f);
        rig.Animator.SetTrigger("giveOrder");
        // No binding names this trigger, so the rig must leave it set for another component, such
        // as the TriggeredPose in the last test.
        rig.Animator.SetTrigger("close");
        rig.Step(0.6f);

        Assert.Equal(RigGestures.Wave, rig.Rig.CurrentGesture);
        Assert.True(RigFixture.Down(rig.Rig.RightUpperArm!).Y > 0.5f, "the waving arm is not raised");
        Assert.True(rig.Animator.IsTriggerSet("close"));

        // Two more seconds outlast the gesture; the arm then hangs almost straight down again.
        rig.Step(2f);
        Assert.Equal(RigGestures.None, rig.Rig.CurrentGesture);
        Assert.True(RigFixture.Down(rig.Rig.RightUpperArm!).Y < -0.9f);
    }

    [Fact]
    public void TwoRunsOfTheSameScenePoseAlike()
    {
        using var a = new RigFixture();
        using var b = new RigFixture();
        // Both fixtures use the default seed and get the same start, bool and velocity, so the
        // rotations can be compared exactly, without a tolerance.
        foreach (var rig in new[] { a, b })
        {
            rig.Root.Transform.Position = new Vector3(3, 0, 7);
            rig.Animator.SetBool("isMoving", true);
            rig.Step(1.3f, new Vector3(1, 0, 2));
        }

        Assert.Equal(a.Rig.LeftLeg!.LocalRotation, b.Rig.LeftLeg!.LocalRotation);
        Assert.Equal(a.Rig.Head!.LocalRotation, b.Rig.Head!.LocalRotation);
    }

    [Fact]
    public void AClosingTriggerMovesThePartToItsEndPoseAndReEnablingResetsIt()
    {
        using var world = new Atelier.Engine.Scene.World(1);
        var box = world.CreateObject("box");
        var animator = box.AddComponent<Animator>();
        var lid = world.CreateObject("Lid", box.Transform).Transform;
        var pose = box.AddComponent<TriggeredPose>();
        pose.Target = lid;
        pose.StartPosition = new Vector3(0.3f, 0.2f, 0);
        pose.EndPosition = new Vector3(0, 0.1f, 0);
        // The component was added to an active box before its positions were set. Switching the
        // box off and on makes the pose apply StartPosition to the lid.
        box.SetActive(false);
        box.SetActive(true);
        Assert.Equal(pose.StartPosition, lid.LocalPosition);

        animator.SetTrigger("close");
        for (var i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.True(pose.Finished);
        // After one second the lid must be exactly on the end position, not merely near it.
        Assert.Equal(pose.EndPosition, lid.LocalPosition);

        box.SetActive(false);
        box.SetActive(true);
        Assert.Equal(pose.StartPosition, lid.LocalPosition);
    }
}

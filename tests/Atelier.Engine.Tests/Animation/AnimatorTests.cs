/*
 * Checks the named parameters of Animator: bools and floats hold their last value, while a trigger
 * stays set until it is consumed or reset. The tests call the animator directly and never step the
 * world, so nothing else gets to consume a trigger between two assertions.
 */
using Atelier.Engine.Animation;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void ParametersRoundTripAndUnsetOnesReadAsFalseAndZero()
    {
        using var world = new World(1);
        var animator = world.CreateObject("a").AddComponent<Animator>();

        Assert.False(animator.GetBool("isMoving"));
        Assert.Equal(0f, animator.GetFloat("Blend"));
        // GetFloat answers zero for an unset name, so only HasFloat can tell that from a float set
        // to zero.
        Assert.False(animator.HasFloat("Blend"));

        animator.SetBool("isMoving", true);
        animator.SetFloat("Blend", 0.75f);
        animator.SetBool("isCarrying", true);
        animator.SetBool("isCarrying", false);

        Assert.True(animator.GetBool("isMoving"));
        Assert.False(animator.GetBool("isCarrying"));
        Assert.Equal(0.75f, animator.GetFloat("Blend"));
        Assert.True(animator.HasFloat("Blend"));
        // Names are case-sensitive: isMoving is true at this point.
        Assert.False(animator.GetBool("ismoving"));
    }

    [Fact]
    public void ATriggerIsConsumedOnceAndCanBeReset()
    {
        using var world = new World(1);
        var animator = world.CreateObject("a").AddComponent<Animator>();

        animator.SetTrigger("sit");
        // A second set before the trigger is consumed does not queue up: the first consume below
        // succeeds and the next one fails.
        animator.SetTrigger("sit");
        Assert.True(animator.IsTriggerSet("sit"));
        Assert.True(animator.ConsumeTrigger("sit"));
        Assert.False(animator.ConsumeTrigger("sit"));

        animator.SetTrigger("standUp");
        animator.ResetTrigger("standUp");
        Assert.False(animator.ConsumeTrigger("standUp"));
        Assert.False(animator.HasPendingTriggers);
    }

    [Fact]
    public void InstancesOfATemplateKeepTheirOwnParameters()
    {
        using var world = new World(1);
        var template = world.CreateTemplate("customer");
        template.AddComponent<Animator>().SetFloat("Blend", 0.5f);

        var first = world.Instantiate(template).GetComponent<Animator>()!;
        var second = world.Instantiate(template).GetComponent<Animator>()!;
        first.SetBool("isWalking", true);
        first.SetFloat("Blend", 0.9f);
        first.SetTrigger("giveOrder");

        Assert.False(second.GetBool("isWalking"));
        Assert.Equal(0.5f, second.GetFloat("Blend"));
        Assert.False(second.IsTriggerSet("giveOrder"));
        // The template keeps its 0.5 after the first instance went to 0.9, so values are copied on
        // instantiation and not shared in either direction.
        Assert.Equal(0.5f, template.GetComponent<Animator>()!.GetFloat("Blend"));
    }
}

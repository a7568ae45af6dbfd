/*
 * Runs the coroutine that sends the tutorial's display customers, both at saved stage 3, where it
 * applies, and at stages where it does not. In the first case the host is stepped frame by frame
 * while new customers are noted with their arrival times, and the count and spacing are checked
 * afterwards. In the second the coroutine has to end at once, leaving phase and customers as they
 * were.
 */
using Atelier.Game.Customers;
using Atelier.Game.Levels;
using Atelier.Game.Player;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Tests.Tutorial;

public sealed class TutorialDisplayCustomerTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void EveryTemplateSendsOneTutorialCustomerInTwoToFourSecondsApart(int seed)
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", 3), seed);
        var tutorial = TutorialManager.Instance;
        var entrance = LevelManager.Instance.ActiveLevel.StoreArea1!.Entrance!.Position;
        // Customers already present are remembered, so that the loop below counts newcomers and
        // nobody else.
        var before = host.World.FindAllOfType<DisplayCustomer>().ToHashSet();

        var sequence = PlayerController.Instance.StartCoroutine(tutorial.StartDisplayCustomerTutorial());
        Assert.Equal(TutorialPhases.DisplayCustomerTutorial, tutorial.CurrentPhase);
        var arrivals = new List<double>();
        var seen = new HashSet<DisplayCustomer>();
        while (!sequence.IsFinished)
        {
            Assert.True(host.Time.Elapsed < 60, "the sequence never ends");
            foreach (var customer in host.World.FindAllOfType<DisplayCustomer>())
            {
                // Add returns true the first time a customer is met, so one who stays for many
                // frames yields a single arrival.
                if (!before.Contains(customer) && seen.Add(customer))
                {
                    arrivals.Add(host.Time.Elapsed);
                    Assert.True(customer.IsTutorialCustomer);
                    Assert.False(customer.IsFirstTutorialCustomer);
                    Assert.Equal(entrance.X, customer.Root.Position.X, 1);
                }
            }

            host.Step(host.Options.FrameSeconds);
        }

        Assert.Equal(tutorial.tutorialDisplayCustomers.Count, arrivals.Count);
        foreach (var (earlier, later) in arrivals.Zip(arrivals.Skip(1)))
        {
            // Arrivals at 1.0, 4.02 and 6.0 s would give gaps of 3.02 and 1.98, which round to 3
            // and 2 and lie within the 0.05 s allowed for frame steps.
            var gap = later - earlier;
            Assert.Contains(Math.Round(gap), new[] { 2d, 3d, 4d });
            Assert.Equal(Math.Round(gap), gap, 0.05);
        }

        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void OffItsStageTheDisplayCustomerLessonSendsNoOne(int saved)
    {
        using var host = TestGame.Start(save => save.SetInt("tutorialStage", saved));
        var tutorial = TutorialManager.Instance;
        var phase = tutorial.CurrentPhase;
        var customers = host.World.FindAllOfType<DisplayCustomer>().Count;

        var sequence = PlayerController.Instance.StartCoroutine(tutorial.StartDisplayCustomerTutorial());

        // No step has been run since the start, so the coroutine must have ended inside
        // StartCoroutine itself.
        Assert.True(sequence.IsFinished);
        Assert.Equal(phase, tutorial.CurrentPhase);
        Assert.Equal(customers, host.World.FindAllOfType<DisplayCustomer>().Count);
    }
}

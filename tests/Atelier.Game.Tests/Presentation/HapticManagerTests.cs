/*
 * Tests the haptic feedback of HapticManager: the timed preparation pattern, the single feedback
 * calls and the link to the saved vibration setting. Most tests make a bare world with one
 * manager, play something, and read the result from the world's Haptics system, which records
 * pulses and counts them by kind. The last one goes through a started game instead, to show that
 * the setting also takes effect there.
 */
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Game.Tests.Presentation;

public sealed class HapticManagerTests
{
    private const float Frame = 1 / 60f;

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void ThePreparationPatternTapsFiveTimesOverItsWholeLengthAndIsSilentWhenOff(bool vibration, int felt)
    {
        using var world = new World(2);
        var haptics = NewManager(world);
        haptics.ActivateHaptic(vibration);
        var player = world.CreateObject("Player").AddComponent<Host>();

        // The pattern is a step sequence and needs a component to run on, which is the only job of
        // the empty Host class.
        var pattern = player.StartCoroutine(haptics.PlayerPreparationHaptic());
        var frames = new List<long>();
        var pulses = new List<HapticPulse>();
        // The pattern ends at frame 192, so 200 steps are enough. If it never finished, frames
        // would stay empty and the check on it would fail instead of the loop hanging.
        for (var i = 0; i < 200; i++)
        {
            world.Step(Frame);
            Haptics.Of(world).TakePending(pulses);
            if (pattern.IsFinished)
            {
                frames.Add(world.Time.Frame);
                break;
            }
        }

        // Five taps 0.8 s apart: the last one, and the end, 3.2 s in, whether or not anything is felt.
        Assert.Equal([192L], frames);
        Assert.Equal(felt, pulses.Count);
        Assert.All(pulses, p => Assert.Equal(HapticKind.Medium, p.Kind));
        if (felt > 0)
        {
            // At 60 steps a second, 0.8 s is 48 frames, which gives 0, 48, 96, 144 and 192.
            Assert.Equal([0L, 48, 96, 144, 192], pulses.Select(p => p.Frame));
        }
    }

    public static TheoryData<string, HapticKind> Feedbacks => new()
    {
        { nameof(HapticManager.Selection), HapticKind.Selection },
        { nameof(HapticManager.Success), HapticKind.Success },
        { nameof(HapticManager.Failure), HapticKind.Failure },
        { nameof(HapticManager.Light), HapticKind.Light },
        { nameof(HapticManager.Medium), HapticKind.Medium },
        { nameof(HapticManager.Heavy), HapticKind.Heavy },
        { nameof(HapticManager.Vibrate), HapticKind.Vibrate },
    };

    [Theory]
    [MemberData(nameof(Feedbacks))]
    public void EachFeedbackPlaysItsKindOnlyWhileSwitchedOnAndOnlyMediumSaysTak(string operation, HapticKind kind)
    {
        using var world = new World(2);
        var haptics = NewManager(world);
        var play = typeof(HapticManager).GetMethod(operation)!;

        // Each operation is called twice, first switched off and then on. A total of 1 therefore
        // proves that the first call was silent.
        haptics.ActivateHaptic(false);
        play.Invoke(haptics, null);
        haptics.ActivateHaptic(true);
        play.Invoke(haptics, null);

        Assert.Equal(1, Haptics.Of(world).TotalPlayed);
        Assert.Equal(1, Haptics.Of(world).PlayedCount(kind));
        // Medium writes its log line even when switched off, so two calls leave two lines though
        // only one pulse was played.
        var taks = kind == HapticKind.Medium ? 2 : 0;
        Assert.Equal(taks, world.Log.Infos.Count(i => i == "Tak"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void InitFollowsTheSavedVibrationSetting(bool? saved, bool enabled)
    {
        using var world = new World(2);
        var store = new InMemoryKeyValueStore();
        // With null the key is not written at all, which is how the default of vibration being on
        // gets tested.
        if (saved is { } value)
        {
            store.SetBool("vibration", value);
        }

        // The store must be registered before GameData.Init, and GameData must be ready before
        // haptics.Init asks for the setting.
        world.Services.Set<IKeyValueStore>(store);
        world.CreateObject("GameData").AddComponent<GameData>().Init();
        var haptics = NewManager(world);
        // Starts from the opposite of the expected state, so the test passes only if Init really
        // sets it.
        Haptics.Of(world).Enabled = !enabled;
        haptics.Init();
        Assert.Equal(enabled, Haptics.Of(world).Enabled);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(false, false)]
    public void TheStartedGameFeelsPulsesOnlyWithVibrationSaved(bool? saved, bool felt)
    {
        using var host = TestGame.Start(store =>
        {
            if (saved is { } value)
            {
                store.SetBool("vibration", value);
            }
        });
        // The log line appears in both cases, which shows that the call was made and that only the
        // pulse was held back.
        HapticManager.Instance.Medium();
        Assert.Equal(felt ? 1 : 0, Haptics.Of(host.World).TotalPlayed);
        Assert.Contains("Tak", host.Log.Infos);
    }

    private static HapticManager NewManager(World world) => world.CreateObject("HapticManager").AddComponent<HapticManager>();

    internal sealed class Host : Component
    {
    }
}

using System.Collections;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Atelier.Game.Save;

namespace Atelier.Game.Presentation;

/// <summary>
/// Haptic feedback through the platform's haptics, switched on and off by the saved vibration setting. While the
/// switch is off every feedback call does nothing, and a pattern still takes its time.
/// </summary>
public sealed class HapticManager : MonoSingleton<HapticManager>, IHaptics
{
    public const float PreparationPulseInterval = 0.8f;
    public const int PreparationPulseCount = 5;

    private Haptics Haptics => Haptics.Of(Scene);

    /// <summary>Switches the haptics by the saved vibration setting, and again whenever the setting changes.</summary>
    public void Init()
    {
        ActivateHaptic(GameData.Instance.Vibration);
        GameData.Instance.Changed -= OnSaved;
        GameData.Instance.Changed += OnSaved;
    }

    public void ActivateHaptic(bool activation) => Haptics.Enabled = activation;

    public void Success() => Haptics.Play(HapticKind.Success);

    public void Failure() => Haptics.Play(HapticKind.Failure);

    public void Light() => Haptics.Play(HapticKind.Light);

    public void Medium()
    {
        Haptics.Play(HapticKind.Medium);
        Log.Info("Tak");
    }

    public void Heavy() => Haptics.Play(HapticKind.Heavy);

    public void Selection() => Haptics.Play(HapticKind.Selection);

    public void Vibrate() => Haptics.Play(HapticKind.Vibrate);

    private void OnSaved(string key)
    {
        if (key == GameDataKeys.Vibration)
        {
            ActivateHaptic(GameData.Instance.Vibration);
        }
    }

    /// <summary>Five medium taps 0.8 s apart while an ordinary order is prepared; run on the preparing component.</summary>
    public IEnumerator PlayerPreparationHaptic()
    {
        Medium();
        for (var i = 1; i < PreparationPulseCount; i++)
        {
            yield return Wait.Seconds(PreparationPulseInterval);
            Medium();
        }
    }
}

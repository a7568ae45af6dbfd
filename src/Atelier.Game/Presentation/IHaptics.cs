using System.Collections;

namespace Atelier.Game.Presentation;

/// <summary>What the shop floor asks of the haptics: the taps it feels.</summary>
public interface IHaptics
{
    /// <summary>The haptics of the running world.</summary>
    static IHaptics Instance => HapticManager.Instance;

    void Init();

    void Medium();

    IEnumerator PlayerPreparationHaptic();
}

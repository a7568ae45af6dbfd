using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Animation;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Game.Store;

/// <summary>The figure behind a register who shows what each payment brought in.</summary>
public sealed class Cashier : Component
{
    public const string MoneyTextFormat = "+ {0}";
    public const string BlendParameter = "Blend";

    /// <summary>Height the label rises to, in its parent's units.</summary>
    public const float MoneyTextRise = 1f;

    public const float MoneyTextScale = 0.6f;
    public const float MoneyTextGrowSeconds = 1f;
    public const float MoneyTextShownSeconds = 1f;

    public Animator? animator;

    /// <summary>The world-space label above the cashier.</summary>
    public UiText? moneyText;

    internal Vector3 initialPosMoneyText;
    internal float idleBlend;

    /// <summary>Which blend of the idle variants this cashier plays.</summary>
    public float IdleBlend => idleBlend;

    /// <summary>Pops up "+ amount" over the cashier: it grows while rising for a second and goes a second later.</summary>
    public void DisplayMoneyText(int amount)
    {
        SoundCues.Play(SoundCue.Register);
        if (moneyText is null)
        {
            return;
        }

        var label = moneyText.Transform;
        moneyText.GameObject.SetActive(true);
        moneyText.Text = string.Format(CultureInfo.InvariantCulture, MoneyTextFormat, amount);
        label.LocalScale = Vector3.Zero;
        label.LocalPosition = initialPosMoneyText;
        label.DoLocalMoveY(MoneyTextRise, MoneyTextGrowSeconds).SetEase(Ease.InSine).SetSeenOnly();
        label.DoScale(MoneyTextScale, MoneyTextGrowSeconds).SetSeenOnly().OnComplete(() => StartCoroutine(DeactivateMoneyText()));
    }

    protected override void Start()
    {
        // Each cashier idles with its own blend of the idle variants.
        idleBlend = Random.Range(0f, 1f);
        animator?.SetFloat(BlendParameter, idleBlend);
        if (moneyText is not null)
        {
            initialPosMoneyText = moneyText.Transform.LocalPosition;
        }
    }

    private IEnumerator DeactivateMoneyText()
    {
        yield return Wait.Seconds(MoneyTextShownSeconds);
        moneyText?.GameObject.SetActive(false);
    }
}

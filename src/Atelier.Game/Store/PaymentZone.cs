using System.Globalization;
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Engine.Ui;
using Atelier.Game.Economy;
using Atelier.Game.Levels;
using Atelier.Game.Presentation;
using Atelier.Game.Save;

namespace Atelier.Game.Store;

/// <summary>
/// A floor zone that sells something to the player who stands in it. While the player stands there a speed-based
/// tween runs from the amount paid so far to the price, and every advance asks the budget for the difference to
/// the last step it was paid: a refused step is not lost, the next one asks for it again with its own advance.
/// What is paid stays paid, across visits and across restarts.
/// </summary>
public abstract class PaymentZone : Component, ITriggerListener
{
    /// <summary>Fill image whose fill amount is the share paid, 0 to 1.</summary>
    public UiImage? greenArea;

    internal int paidAmount;
    internal int remainingAmount;
    internal int lastAmountTween;
    internal Tween? payTween;
    internal Vector3 playerScreenPos;

    public int PaidAmount => paidAmount;

    public int RemainingAmount => remainingAmount;

    /// <summary>The price of what is sold here.</summary>
    public abstract int Cost { get; }

    /// <summary>How fast the money flows while the player stands here, per second.</summary>
    protected abstract float PayPerSecond { get; }

    /// <summary>The saved-progress key under which this zone keeps what it has been paid; none keeps nothing.</summary>
    protected abstract string? PaidAmountKey { get; }

    /// <summary>The label with the amount still missing.</summary>
    protected abstract UiText? CostText { get; }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        if (ICameraRig.HasInstance)
        {
            playerScreenPos = ICameraRig.Instance.MainCam.WorldToScreen(other.Transform.Position);
        }

        BeginVisit();
        payTween?.Kill(complete: false);
        payTween = Scene.DoFloat(this, paidAmount, Cost, Pay, PayPerSecond).SetSpeedBased();
    }

    void ITriggerListener.OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        payTween?.Kill(complete: false);
        EndVisit();
    }

    protected override void Start()
    {
        var saved = PaidAmountKey is { } key && GameData.HasInstance ? GameData.Instance.GetPaidAmount(key) : 0;
        paidAmount = Math.Clamp(saved, 0, Cost);
        lastAmountTween = paidAmount;
        remainingAmount = Cost - paidAmount;
        ShowPaidShare();
    }

    /// <summary>A visit begins: the player is in the zone and the money starts to flow.</summary>
    protected virtual void BeginVisit()
    {
    }

    /// <summary>The visit ends, the flow stopped, whatever it has paid kept.</summary>
    protected virtual void EndVisit()
    {
    }

    /// <summary>A step was paid; <see cref="remainingAmount"/> is already up to date.</summary>
    protected virtual void OnStepPaid()
    {
    }

    /// <summary>A step of the tween came to a value of nothing yet.</summary>
    protected virtual void OnNothingPaid()
    {
    }

    /// <summary>The price is paid in full.</summary>
    protected abstract void OnPaidInFull();

    /// <summary>The tween's setter: asks the budget for the advance since the last paid step.</summary>
    private void Pay(float payAmount)
    {
        var v = (int)payAmount;
        if (v <= 0)
        {
            OnNothingPaid();
        }

        // A step of nothing (the tween eases out in small advances) moves no money and writes nothing.
        var step = v - lastAmountTween;
        if (step > 0 && !EconomyManager.Instance.RemoveMoney(step))
        {
            return;
        }

        paidAmount = v;
        remainingAmount = Cost - v;
        lastAmountTween = v;
        if (step > 0 && PaidAmountKey is { } key)
        {
            GameData.Instance.SetPaidAmount(key, v);
        }

        ShowPaidShare();
        OnStepPaid();
        if (paidAmount == Cost)
        {
            payTween?.Kill(complete: false);
            OnPaidInFull();
        }
    }

    private void ShowPaidShare()
    {
        if (greenArea is not null)
        {
            greenArea.FillAmount = Cost > 0 ? (float)paidAmount / Cost : 1f;
        }

        if (CostText is { } text)
        {
            text.Text = remainingAmount.ToString(CultureInfo.InvariantCulture);
        }
    }
}

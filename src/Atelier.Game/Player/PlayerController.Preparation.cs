using System.Collections;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Painting;
using Atelier.Game.Presentation;
using Atelier.Game.Save;
using Atelier.Game.Store;
using Atelier.Game.Tutorial;

namespace Atelier.Game.Player;

/// <summary>
/// Preparing an order at the player's own mannequin: the walk to the chair, the timed bar of an ordinary order
/// or the painting of a VIP or display order, and the walk out with the finished, folded cloth.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>Speed of the scripted walks to the chair and out again, in units per second.</summary>
    public const float PreparationWalkSpeed = 3f;

    /// <summary>Share of the path ahead the player faces while it walks to the chair.</summary>
    public const float PathLookAhead = 0.01f;

    private static void HideArrows(StoreArea? area)
    {
        if (area is null)
        {
            return;
        }

        foreach (var mannequin in area.Mannequins)
        {
            mannequin.SetActiveArrow(false);
        }
    }

    /// <summary>Turns the player about the vertical only, to face a point.</summary>
    private void Face(Vector3 point)
    {
        var target = point with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f)
        {
            Transform.LookAt(target);
        }
    }

    /// <summary>Runs to its end once started; nothing stops it but the player's object going away.</summary>
    private IEnumerator PrepareTheOrder(Mannequin mannequin)
    {
        var prepared = order!;
        var animation = PlayerAnimationManager.Instance;

        SetIndicatorActive(false);
        canMove = false;
        isPreparingOrder = true;

        // The order stays at the carrying point, hidden, and the player counts as carrying it throughout.
        prepared.SetCanBePrepared(false);
        prepared.SetVisibility(false);
        prepared.IsPreparing = true;
        mannequin.Occupy(prepared);
        HideArrows(mannequin.StoreArea);
        animation.SetBoolIsCarrying(false);
        animation.SetBoolIsPreparingOrder(true);

        Transform.DoKill(complete: false);
        var walk = Transform.DoPath(mannequin.GeneratePathForPlayer(Transform.Position), PreparationWalkSpeed, PathLookAhead).SetSpeedBased();
        yield return Wait.ForTween(walk);

        Face(mannequin.Transform.Position);
        animation.SetTriggerPrepareOrder();
        animation.SetActivePreparationParticles(false);

        if (prepared.OrderType == OrderTypes.OrdinaryOrder)
        {
            yield return FillTheBar(mannequin);
        }
        else
        {
            yield return Paint(mannequin, prepared);
        }

        yield return Leave(mannequin, prepared);
    }

    private IEnumerator FillTheBar(Mannequin mannequin)
    {
        var animation = PlayerAnimationManager.Instance;
        animation.SetPositionPreparationParticles(mannequin.Transform);
        animation.SetActivePreparationParticles(true);
        mannequin.SetActiveProgressBarPlayer(true);
        var fill = Scene.DoFloat(mannequin, 0f, 1f, mannequin.FillProgressBarPlayer, orderPreparationSpeed);

        // The pulses keep their own timetable, whatever the preparation takes.
        StartCoroutine(IHaptics.Instance.PlayerPreparationHaptic());
        yield return Wait.ForTween(fill);

        mannequin.SetActiveProgressBarPlayer(false);

        // The effect belongs to the work at the easel; left on, it would go on playing at an empty mannequin.
        animation.SetActivePreparationParticles(false);
        customerThinkIcon?.SetActive(true);
    }

    private IEnumerator Paint(Mannequin mannequin, Order prepared)
    {
        var cameras = ICameraRig.Instance;
        var ui = IScreenUi.Instance;
        var picture = prepared.PaintableImageOnIt;

        // No station may react to the player while it paints.
        SetColliders(mannequin, false);
        SwitchState(PlayerStates.Painting);
        cameras.SwitchCam(mannequin.PaintingCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration * 0.5f);
        SetVisible(false);
        yield return Wait.Seconds(cameras.CameraTransitionDuration * 0.5f);

        ui.SwitchToPaintingUI(picture?.ReferenceImage);
        if (picture?.TextureVariant is { } working)
        {
            FloodFill.Instance.SetTargetTexture(working);
        }

        yield return Wait.Until(() => ui.IsPaintCompleteButtonClicked);

        if (GameData.Instance.IsTutorialActive && !ITutorialGuide.Instance.IsPaintingTutorialDone)
        {
            ui.TutorialPaintElements.SetActive(false);
        }

        // The way back shows the finished picture on the mannequin, at its own pace.
        cameras.MainCamBlender.DefaultBlendTime = cameras.PaintCameraTransitionDuration;
        cameras.SwitchCam(mannequin.MannequinCam);
        yield return Wait.Seconds(cameras.PaintCameraTransitionDuration);
        cameras.MainCamBlender.DefaultBlendTime = cameras.CameraTransitionDuration;

        var match = picture?.Match() ?? 0;
        yield return Wait.ForSequence(StartCoroutine(ui.DisplayColorMatchText(match)));

        SetColliders(mannequin, true);
        ui.SwitchToGameplayUI();
        SetVisible(true);
        SwitchState(PlayerStates.Normal);
        cameras.SwitchCam(cameras.PlayerFollowCam);
        if (prepared.OrderType == OrderTypes.DisplayOrder)
        {
            displayThinkIcon?.SetActive(true);
        }
        else
        {
            customerThinkIcon?.SetActive(true);
        }
    }

    private IEnumerator Leave(Mannequin mannequin, Order prepared)
    {
        var animation = PlayerAnimationManager.Instance;
        animation.SetBoolIsPreparingOrder(false);
        animation.SetBoolIsMoving(true);
        animation.SetTriggerExitMannequin();

        var exit = (mannequin.ExitPoint ?? mannequin.Transform).Position with { Y = Transform.Position.Y };
        Face(exit);
        var walkOut = Transform.DoMove(exit, PreparationWalkSpeed).SetSpeedBased();
        yield return Wait.ForTween(walkOut);

        mannequin.Empty();
        animation.SetBoolIsCarrying(true);
        prepared.BecomeReadyToDeliver();
        ShowFoldedCloth(prepared);
        if (prepared.OrderType == OrderTypes.DisplayOrder)
        {
            ShowArrowsOfEmptyDisplays(prepared.FabricDesk?.StoreArea);
        }
        else
        {
            prepared.Customer?.SetActiveArrow(true);
        }

        var tutorial = ITutorialGuide.Instance;
        if (tutorial.IsFabricDeskTutorialActive)
        {
            tutorial.IsFabricDeskTutorialActive = false;
            SetIndicatorActive(true);
            SetIndicatorTarget(LevelManager.Instance.ActiveLevel.StoreArea1?.TutorialDisplay);
        }

        canMove = true;
        isPreparingOrder = false;
    }

    private void SetColliders(Mannequin mannequin, bool value)
    {
        if (playerCollider is not null)
        {
            playerCollider.Enabled = value;
        }

        if (mannequin.MannequinCollider is not null)
        {
            mannequin.MannequinCollider.Enabled = value;
        }
    }
}

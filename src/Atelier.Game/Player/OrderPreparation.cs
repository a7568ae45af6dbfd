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
/// or the painting of a VIP or display order, and the walk out with the finished, folded cloth. Every step runs
/// on the player's own component.
/// </summary>
internal static class OrderPreparation
{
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
    private static void Face(PlayerController player, Vector3 point)
    {
        var target = point with { Y = player.Transform.Position.Y };
        if (Vector3.DistanceSquared(target, player.Transform.Position) > 1e-8f)
        {
            player.Transform.LookAt(target);
        }
    }

    /// <summary>Runs to its end once started; nothing stops it but the player's object going away.</summary>
    public static IEnumerator Run(PlayerController player, Mannequin mannequin)
    {
        var prepared = player.order!;
        var animation = PlayerAnimationManager.Instance;

        player.SetIndicatorActive(false);
        player.canMove = false;
        player.isPreparingOrder = true;

        // The order stays at the carrying point, hidden, and the player counts as carrying it throughout.
        prepared.SetCanBePrepared(false);
        prepared.SetVisibility(false);
        prepared.IsPreparing = true;
        mannequin.Occupy(prepared);
        HideArrows(mannequin.StoreArea);
        animation.SetBoolIsCarrying(false);
        animation.SetBoolIsPreparingOrder(true);

        player.Transform.DoKill(complete: false);
        var walk = player.Transform.DoPath(mannequin.GeneratePathForPlayer(player.Transform.Position), PlayerController.PreparationWalkSpeed, PlayerController.PathLookAhead).SetSpeedBased();
        yield return Wait.ForTween(walk);

        Face(player, mannequin.Transform.Position);
        animation.SetTriggerPrepareOrder();
        animation.SetActivePreparationParticles(false);

        if (prepared.OrderType == OrderTypes.OrdinaryOrder)
        {
            yield return FillTheBar(player, mannequin);
        }
        else
        {
            yield return Paint(player, mannequin, prepared);
        }

        yield return Leave(player, mannequin, prepared);
    }

    private static IEnumerator FillTheBar(PlayerController player, Mannequin mannequin)
    {
        var animation = PlayerAnimationManager.Instance;
        animation.SetPositionPreparationParticles(mannequin.Transform);
        animation.SetActivePreparationParticles(true);
        mannequin.SetActiveProgressBarPlayer(true);
        var fill = player.Scene.DoFloat(mannequin, 0f, 1f, mannequin.FillProgressBarPlayer, player.orderPreparationSpeed).SetSeenOnly();

        // The pulses keep their own timetable, whatever the preparation takes.
        player.StartCoroutine(IHaptics.Instance.PlayerPreparationHaptic());
        yield return Wait.ForTween(fill);

        mannequin.SetActiveProgressBarPlayer(false);

        // The effect belongs to the work at the easel; left on, it would go on playing at an empty mannequin.
        animation.SetActivePreparationParticles(false);
        player.customerThinkIcon?.SetActive(true);
    }

    private static IEnumerator Paint(PlayerController player, Mannequin mannequin, Order prepared)
    {
        var cameras = ICameraRig.Instance;
        var ui = IScreenUi.Instance;
        ITutorialGuide.Instance.GiveLessonPicture(prepared);
        var picture = prepared.PaintableImageOnIt;

        // No station may react to the player while it paints.
        SetColliders(player, mannequin, false);
        player.SwitchState(PlayerStates.Painting);
        cameras.SwitchCam(mannequin.PaintingCam);
        yield return Wait.Seconds(cameras.CameraTransitionDuration * 0.5f);
        player.SetVisible(false);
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

        // The way back shows the finished picture on the mannequin, at its own pace, with the palette and the
        // complete button already gone so that only the picture and its score are left to look at.
        ui.HidePaintingControls();
        cameras.MainCamBlender.DefaultBlendTime = cameras.PaintCameraTransitionDuration;
        cameras.SwitchCam(mannequin.MannequinCam);
        yield return Wait.Seconds(cameras.PaintCameraTransitionDuration);
        cameras.MainCamBlender.DefaultBlendTime = cameras.CameraTransitionDuration;

        var match = picture?.Match() ?? 0;
        yield return Wait.ForSequence(player.StartCoroutine(ui.DisplayColorMatchText(match)));

        SetColliders(player, mannequin, true);
        ui.SwitchToGameplayUI();
        player.SetVisible(true);
        player.SwitchState(PlayerStates.Normal);
        cameras.SwitchCam(cameras.PlayerFollowCam);
        if (prepared.OrderType == OrderTypes.DisplayOrder)
        {
            player.displayThinkIcon?.SetActive(true);
        }
        else
        {
            player.customerThinkIcon?.SetActive(true);
        }
    }

    private static IEnumerator Leave(PlayerController player, Mannequin mannequin, Order prepared)
    {
        var animation = PlayerAnimationManager.Instance;
        animation.SetBoolIsPreparingOrder(false);
        animation.SetBoolIsMoving(true);
        animation.SetTriggerExitMannequin();

        var exit = (mannequin.ExitPoint ?? mannequin.Transform).Position with { Y = player.Transform.Position.Y };
        Face(player, exit);
        var walkOut = player.Transform.DoMove(exit, PlayerController.PreparationWalkSpeed).SetSpeedBased();
        yield return Wait.ForTween(walkOut);

        mannequin.Empty();
        animation.SetBoolIsCarrying(true);
        prepared.BecomeReadyToDeliver();
        PlayerCarrying.ShowFoldedCloth(prepared);
        if (prepared.OrderType == OrderTypes.DisplayOrder)
        {
            PlayerCarrying.ShowArrowsOfEmptyDisplays(prepared.FabricDesk?.StoreArea);
        }
        else
        {
            prepared.Customer?.SetActiveArrow(true);
        }

        var tutorial = ITutorialGuide.Instance;
        if (tutorial.IsFabricDeskTutorialActive)
        {
            tutorial.IsFabricDeskTutorialActive = false;
            player.SetIndicatorActive(true);
            player.SetIndicatorTarget(LevelManager.Instance.ActiveLevel.StoreArea1?.TutorialDisplay);
        }

        player.canMove = true;
        player.isPreparingOrder = false;
    }

    private static void SetColliders(PlayerController player, Mannequin mannequin, bool value)
    {
        if (player.playerCollider is not null)
        {
            player.playerCollider.Enabled = value;
        }

        if (mannequin.MannequinCollider is not null)
        {
            mannequin.MannequinCollider.Enabled = value;
        }
    }
}

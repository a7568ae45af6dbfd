/*
 * Creates one root object that carries the camera manager and hangs seven views under it. Build
 * makes them through View, directly or by way of Fixed, and stores each view's object, not its
 * component, on the manager it returns. The player has to exist and stand at its starting place
 * before the call, because the follow view is placed from the player's position.
 */
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Presentation;

namespace Atelier.Game.Content;

/// <summary>
/// The camera manager and its views, each on an object of its own. The follow view starts live; the tutorial
/// views wait inactive until a shot switches to them (the fixed ones are aimed once the level exists).
/// </summary>
public static class CameraRigBuilder
{
    public static CameraManager Build(World world, Transform player)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        var root = world.CreateObject("CameraManager");
        var manager = root.AddComponent<CameraManager>();

        var follow = View(world, root.Transform, "PlayerFollowCam", CameraShots.FollowFieldOfView);
        follow.Follow = player;
        follow.FollowOffset = CameraShots.Follow;
        // Poses the view from the player's current position, so it starts at its offset from the
        // player instead of where the new object was created.
        CameraShots.Place(follow.Transform, player.Position, CameraShots.Follow);
        manager.playerFollowCam = follow.GameObject;

        // Offset and rotation are set here, but Follow stays unset: this view has no target yet.
        var customer = View(world, root.Transform, "TutorialCustomerCam", CameraShots.ShotFieldOfView);
        customer.FollowOffset = CameraShots.Close;
        customer.Transform.Rotation = CameraShots.LookBack(CameraShots.Close);
        customer.GameObject.SetActive(false);
        manager.tutorialCustomerCam = customer.GameObject;

        manager.tutorialMoneyStackCam = Fixed(world, root.Transform, "TutorialMoneyStackCam");
        manager.tutorialDisplayCam = Fixed(world, root.Transform, "TutorialDisplayCam");
        manager.tutorialFabricDeskCam = Fixed(world, root.Transform, "TutorialFabricDeskCam");
        manager.tutorialHireDeskCam = Fixed(world, root.Transform, "TutorialHireDeskCam");
        manager.tutorialExtendedAreaCam = Fixed(world, root.Transform, "TutorialExtendedAreaCam");
        return manager;
    }

    /// <summary>
    /// The view comes back inactive and without a pose; only its field of view is set.
    /// </summary>
    private static GameObject Fixed(World world, Transform parent, string name)
    {
        var view = View(world, parent, name, CameraShots.ShotFieldOfView);
        view.GameObject.SetActive(false);
        return view.GameObject;
    }

    private static CameraView View(World world, Transform parent, string name, float fieldOfView)
    {
        var view = world.CreateObject(name, parent).AddComponent<CameraView>();
        view.FieldOfView = fieldOfView;
        return view;
    }
}

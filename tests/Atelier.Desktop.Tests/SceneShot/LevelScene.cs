using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>The game's level a few seconds into a fresh game, with a follow view of the player when the scene has none.</summary>
internal static class LevelScene
{
    public static GameHost Start()
    {
        var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = new InMemoryKeyValueStore() });
        UiSystem.Of(host.World).WorldToScreen = CameraBrain.Of(host.World).WorldToScreen;
        host.Start();
        if (CameraBrain.Of(host.World).LiveView is null)
        {
            var player = host.World.Objects.First(o => o.CompareTag("Player")).Transform;
            var view = host.World.CreateObject("follow view").AddComponent<CameraView>();
            view.FieldOfView = 40f;
            view.Follow = player;
            view.FollowOffset = new Vector3(0f, 10f, -9f);
            view.Transform.EulerAngles = new Vector3(48f, 0f, 0f);
        }

        host.Advance(4f);
        return host;
    }
}

using System.Globalization;
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Player;
using Atelier.Game.Traffic;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// The game's level a few seconds into a fresh game, with a follow view of the player when the scene has none.
/// Options (<c>key=value</c> after the file and size) look elsewhere: <c>eye=x,y,z</c> with <c>target=x,y,z</c>
/// and <c>fov=degrees</c> put a fixed view there, <c>areas=0,1,2</c> opens those store areas as saved progress
/// (<c>displays=</c> and <c>mannequins=</c> likewise buy displays and hire artists by id),
/// <c>seconds=n</c> plays that long first, <c>tutorial=skip</c> starts past the tutorial, <c>player=x,y,z</c> puts
/// the player there at the start, and <c>car=near</c> then plays on (up to two minutes) until a car drives by in
/// in front of the player, in the lane the follow view sees.
/// </summary>
internal static class LevelScene
{
    public static GameHost Start(IReadOnlyDictionary<string, string>? options = null)
    {
        options ??= new Dictionary<string, string>();
        var store = new InMemoryKeyValueStore();
        foreach (var (option, key) in new[] { ("areas", "storeAreaIds"), ("displays", "displayIds"), ("mannequins", "mannequinIds") })
        {
            if (options.TryGetValue(option, out var ids))
            {
                store.SetIntArray(key, [.. ids.Split(',').Select(a => int.Parse(a, CultureInfo.InvariantCulture))]);
            }
        }

        var skip = options.TryGetValue("tutorial", out var tutorial) && tutorial == "skip";
        var host = GameHost.Create(new GameHostOptions { Seed = 1, Store = store, SkipTutorial = skip });
        UiSystem.Of(host.World).WorldToScreen = CameraBrain.Of(host.World).WorldToScreen;
        host.Start();
        if (options.TryGetValue("eye", out var eye))
        {
            var from = ParseVector(eye);
            var to = options.TryGetValue("target", out var target) ? ParseVector(target) : from + new Vector3(0, -1, 1);
            var view = host.World.CreateObject("shot view").AddComponent<CameraView>();
            view.FieldOfView = options.TryGetValue("fov", out var fov) ? float.Parse(fov, CultureInfo.InvariantCulture) : 40f;
            view.Priority = 1000;
            view.Transform.Position = from;
            view.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY);
            CameraBrain.Of(host.World).DefaultBlendTime = 0f;
        }
        else if (CameraBrain.Of(host.World).LiveView is null)
        {
            var player = host.World.Objects.First(o => o.CompareTag("Player")).Transform;
            var view = host.World.CreateObject("follow view").AddComponent<CameraView>();
            view.FieldOfView = 40f;
            view.Follow = player;
            view.FollowOffset = new Vector3(0f, 10f, -9f);
            view.Transform.EulerAngles = new Vector3(48f, 0f, 0f);
        }

        var playerTransform = host.World.Objects.First(o => o.CompareTag("Player")).Transform;
        if (options.TryGetValue("player", out var at))
        {
            PlayerController.Instance.GetComponent<Rigidbody>()!.Teleport(ParseVector(at));
        }

        host.Advance(options.TryGetValue("seconds", out var seconds) ? float.Parse(seconds, CultureInfo.InvariantCulture) : 4f);
        if (options.TryGetValue("car", out var car) && car == "near")
        {
            // The follow view sees the near lane; the far one lies below the picture's edge.
            bool Near() => host.World.FindAllOfType<Car>().Any(c => MathF.Abs(c.Transform.Position.X - playerTransform.Position.X - 1.5f) < 2f
                && c.Transform.Position.Z > playerTransform.Position.Z - 3.5f);
            for (var i = 0; i < 60 * 120 && !Near(); i++)
            {
                host.Step(host.Options.FrameSeconds);
            }
        }

        return host;
    }

    private static Vector3 ParseVector(string text)
    {
        var parts = text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(parts[0], parts[1], parts[2]);
    }
}

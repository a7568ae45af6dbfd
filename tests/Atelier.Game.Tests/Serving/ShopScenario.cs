using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Game.Tests.Serving;

/// <summary>
/// The whole game from a save with the tutorial finished, played only through the touch driver: walks between
/// the stations, taps on the painting screen. The routes keep to the aisle in front of the easels, so a walk
/// crosses no floor zone but the ones it is meant for.
/// </summary>
internal sealed class ShopScenario : IDisposable
{
    public const float WalkSeconds = 30f;

    public ShopScenario(int seed = 7, Action<IKeyValueStore>? save = null, bool tutorial = false, IKeyValueStore? store = null, (int Width, int Height)? screen = null)
    {
        Host = TestGame.Start(save, seed, skipTutorial: !tutorial, store: store, screen: screen);
    }

    public GameHost Host { get; }

    public StoreArea Area => LevelManager.Instance.ActiveLevel.StoreArea1!;

    public PlayerController Player => PlayerController.Instance;

    public Mannequin PlayerMannequin => Area.Mannequins[0];

    public MoneyStacker Stack => Area.CashRegisterDesk!.MoneyStacker!;

    /// <summary>Where the player walks along the back of the shop: level with the easels' floor zones.</summary>
    public float AisleZ => Zone(PlayerMannequin).Z;

    /// <summary>The centre of a station's floor zone, on the floor.</summary>
    public static Vector3 Zone(Component station)
    {
        var zone = station.GameObject.GetComponentInChildren<InteractionArea>(includeInactive: true)
            ?? throw new InvalidOperationException($"{station.GameObject.Name} has no floor zone.");
        return zone.Transform.Position with { Y = 0f };
    }

    public Vector3 StackZone => Area.CashRegisterDesk!.MoneyStackInteractionArea!.Position with { Y = 0f };

    public Vector3 Aisle(float x) => new(x, 0f, AisleZ);

    /// <summary>Walks through the points in turn; each leg must get there (or be taken over by the game).</summary>
    public void Walk(params Vector3[] points)
    {
        foreach (var point in points)
        {
            Assert.True(Host.WalkTo(point, WalkSeconds), $"the walk to {point} stopped at {Player.Transform.Position}");
        }
    }

    /// <summary>From anywhere behind the counter to a waiting point's zone, straight down from the aisle.</summary>
    public void WalkToWaitingPoint(WaitingPoint waitingPoint)
    {
        var zone = Zone(waitingPoint);
        BackToAisle();
        Walk(Aisle(zone.X), zone);
    }

    /// <summary>Along the aisle into the player's own easel's zone, where a carried order starts its preparation.</summary>
    public void WalkToPlayerMannequin()
    {
        BackToAisle();
        Walk(Zone(PlayerMannequin));
    }

    /// <summary>From behind the counter round its left end onto the money stack.</summary>
    public void WalkToStack()
    {
        var mannequinZone = Zone(PlayerMannequin);
        BackToAisle();
        Walk(mannequinZone, mannequinZone with { Z = 0f }, StackZone);
    }

    /// <summary>
    /// Onto the aisle from wherever wandering customers have pushed the player while it waited. From in front of
    /// the counter it goes round the counter's far end, clear of the waiting points' zones, so that it picks up
    /// no order on the way; from behind the counter it steps straight back.
    /// </summary>
    public void BackToAisle()
    {
        var at = Player.Transform.Position;
        var counterFront = Area.WaitingPoints.Min(w => w.OrderPlace!.Position.Z) - 0.5f;
        if (at.Z < counterFront)
        {
            var clear = Area.WaitingPoints.Max(w => Zone(w).X) + 1.6f;
            Walk(at with { X = clear }, Aisle(clear));
            return;
        }

        Walk(Aisle(at.X));
    }

    /// <summary>The first waiting point whose customer has placed an order that passes the test.</summary>
    public WaitingPoint WaitForOrder(Func<WaitingPoint, Order, bool> wanted, float maxSeconds = 120f)
    {
        WaitingPoint? found = null;
        Assert.True(Host.AdvanceUntil(() => (found = Find(wanted)) is not null, maxSeconds), "no such order was placed");
        return found!;
    }

    /// <summary>Frames with the driver ticking (a walk under way goes on) until the condition holds.</summary>
    public void DrivenUntil(Func<bool> condition, float maxSeconds, string what)
    {
        for (var t = 0f; !condition(); t += Host.Options.FrameSeconds)
        {
            Assert.True(t < maxSeconds, $"not within {maxSeconds} s: {what}");
            Host.StepDriven();
        }
    }

    /// <summary>Lets a walk under way end and lifts its finger.</summary>
    public void FinishWalk()
    {
        DrivenUntil(() => !Host.Driver.IsWalking, WalkSeconds, "the walk ends");
        Host.StepDriven();
    }

    public void Until(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.AdvanceUntil(condition, maxSeconds), $"not within {maxSeconds} s: {what}");

    /// <summary>Seconds from now until the condition first holds, counted in fixed frames.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        var start = Host.Time.Elapsed;
        Until(condition, maxSeconds, "the awaited moment");
        return (float)(Host.Time.Elapsed - start);
    }

    /// <summary>
    /// Paints the order's picture as the reference wants it: for each sample point of the picture, the palette
    /// paint nearest to the colour wanted there is tapped, then the point of the shirt on screen where that texel
    /// shows. Answers how many regions were tapped.
    /// </summary>
    public int PaintAsTheReferenceWants(Order order)
    {
        var picture = order.PaintableImageOnIt!;
        var texture = picture.TextureVariant!;
        var samples = ScreenTexels(order.Cloth!, step: 4f, around: null);
        Assert.NotEmpty(samples);
        var palette = Host.World.FindAllOfType<ColorButton>();
        var taps = 0;
        foreach (var point in picture.comparisonPixels)
        {
            var paint = palette.MinBy(b => Distance(b.Color, point.DesiredColor))!;
            var target = new Vector2(MathF.Floor(point.Coordinate.X), MathF.Floor(point.Coordinate.Y));
            var coarse = samples.MinBy(s => Vector2.DistanceSquared(s.Texel, target)).Screen;
            var (screen, texel) = ScreenTexels(order.Cloth!, step: 1f, around: coarse).MinBy(s => Vector2.DistanceSquared(s.Texel, target));
            if (Vector2.Distance(texel, target) > 1.5f)
            {
                continue;
            }

            Assert.True(Host.TapButton(paint.GetComponent<UiButton>()!), $"palette button {paint.GameObject.Name} is not on screen");
            Host.Tap(screen);
            taps++;
        }

        Assert.Same(texture, picture.TextureVariant);
        return taps;
    }

    public void Dispose() => Host.Dispose();

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static WaitingPoint? Find(Func<WaitingPoint, Order, bool> wanted)
    {
        foreach (var waitingPoint in LevelManager.Instance.ActiveLevel.StoreArea1!.WaitingPoints)
        {
            if (waitingPoint.HasOrder && waitingPoint.Order is { } order && wanted(waitingPoint, order))
            {
                return waitingPoint;
            }
        }

        return null;
    }

    /// <summary>
    /// Screen points over the shirt, clear of screen UI, with the texel each one shows through the live camera:
    /// over the whole screen, or over a small patch around one point.
    /// </summary>
    private List<(Vector2 Screen, Vector2 Texel)> ScreenTexels(ClothObj cloth, float step, Vector2? around)
    {
        var brain = CameraBrain.Of(Host.World);
        var ui = UiSystem.Of(Host.World);
        var texture = cloth.Rend!.Material!.MainTexture!;
        var collider = cloth.coll!;
        var (min, max) = around is { } centre
            ? (centre - new Vector2(6f), centre + new Vector2(6f))
            : (new Vector2(2f), new Vector2(Host.Touch.Width, Host.Touch.Height));
        var samples = new List<(Vector2, Vector2)>();
        for (var y = min.Y; y < max.Y; y += step)
        {
            for (var x = min.X; x < max.X; x += step)
            {
                var screen = new Vector2(x, y);
                if (collider.Raycast(brain.ScreenPointToRay(screen), PlayerPaint.RayLength, out var hit) && ui.HitTest(screen) is null)
                {
                    samples.Add((screen, new Vector2(MathF.Floor(hit.TextureCoord.X * texture.Width), MathF.Floor(hit.TextureCoord.Y * texture.Height))));
                }
            }
        }

        return samples;
    }
}

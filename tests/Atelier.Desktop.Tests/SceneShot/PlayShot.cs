/*
 * Plays an ordinary order and then a VIP order in a seeded game and saves a picture at five points
 * along the way. Run owns the window, the game host and the time limit, while ServingPlay is a
 * state machine that remembers the current order and tells the touch driver what to do next. Each
 * pass of the loop lets ServingPlay decide, advances the game one driven step, and only then draws
 * if a picture is due. The two meet in ShotDue, which lasts only until the next decision, so it
 * must be read in the same pass.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Engine.Ui;
using Atelier.Game.Hosting;
using Atelier.Game.Levels;
using Atelier.Game.Orders;
using Atelier.Game.Player;
using Atelier.Game.Presentation;
using Atelier.Game.Store;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// Run as <c>dotnet Atelier.Desktop.Tests.dll play-shot DIRECTORY</c> under a display: plays the serving loop in
/// a window through the touch driver, as a finger would (an ordinary order taken, prepared and delivered, a VIP
/// order painted and delivered, the money collected), and saves the window at the moments worth looking at:
/// <c>carrying</c>, <c>bar</c>, <c>painting</c>, <c>paying</c> and <c>notes</c>. Frames between the shots run
/// without drawing, so a software renderer gets through the minutes of play.
/// </summary>
internal static class PlayShot
{
    public const string Command = "play-shot";

    public static readonly string[] Shots = ["carrying", "bar", "painting", "paying", "notes"];

    /// <summary>
    /// Window, game host, camera and paint strokes all take this one size, so positions worked out
    /// in screen pixels agree with what is drawn.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Counted on the game's clock, so a play that gets stuck still ends and reaches the verdict.
    /// </summary>
    private const float MaxSeconds = 400f;

    public static int Run(string[] args)
    {
        using var window = ShotWindow.Open(args, Command, "play shot", Width, Height, out var failure);
        if (window is null)
        {
            return failure;
        }

        // Declared after the window, so it is disposed before it.
        using var host = GameHost.Create(new GameHostOptions { Seed = 7, Store = new InMemoryKeyValueStore(), SkipTutorial = true, ScreenWidth = Width, ScreenHeight = Height });
        host.Start();
        CameraBrain.Of(host.World).SetScreenSize(Width, Height);
        var play = new ServingPlay(host);
        var taken = new HashSet<string>();
        while (taken.Count < Shots.Length && host.Time.Elapsed < MaxSeconds && host.World.ExceptionCount == 0)
        {
            play.Decide();
            host.StepDriven();
            // The carry step asks for its picture once per order, so "carrying" comes due twice;
            // Add returns false the second time and the ordinary order's picture stands.
            if (play.ShotDue is { } shot && taken.Add(shot))
            {
                window.Shoot(host, $"play-{shot}.png");
                Console.WriteLine($"{shot} at {host.Time.Elapsed:0.0} s");
            }
        }

        return ShotWindow.Verdict(host, Shots, taken, $"step {play.Step}, {host.Time.Elapsed:0.0} s");
    }


    /// <summary>
    /// The decisions of the scripted player, one step of the loop at a time, taken once a frame: it only ever
    /// starts walks and queues taps on the driver, and says when a moment worth a picture has come.
    /// </summary>
    private sealed class ServingPlay(GameHost host)
    {
        /// <summary>
        /// Legs still to be walked. Decide empties this list before it looks at Step.
        /// </summary>
        private readonly List<Vector3> route = [];
        /// <summary>
        /// Kept from pickup to delivery, because the order goes back to the point it was taken
        /// from.
        /// </summary>
        private WaitingPoint? waitingPoint;
        /// <summary>
        /// Still needed after delivery: the pay step reaches the customer's box through it.
        /// </summary>
        private Order? order;
        private bool painted;

        public string Step { get; private set; } = "ordinary order";

        public string? ShotDue { get; private set; }

        private TouchDriver Driver => host.Driver;

        private static StoreArea Area => LevelManager.Instance.ActiveLevel.StoreArea1!;

        private static PlayerController Player => PlayerController.Instance;

        private static Mannequin Easel => Area.Mannequins[0];

        private static float AisleZ => Zone(Easel).Z;

        /// <summary>
        /// Handles one thing per call: wait for the driver, start the next leg, or act on Step. A
        /// step whose condition is not met changes nothing and is tried again next frame. After a
        /// Go with three points, three later calls each start a leg, and the new step is first
        /// acted on when the last walk has ended.
        /// </summary>
        public void Decide()
        {
            ShotDue = null;
            if (Driver.IsWalking || Driver.IsTapping)
            {
                return;
            }

            if (route.Count > 0)
            {
                Driver.WalkTo(route[0]);
                route.RemoveAt(0);
                return;
            }

            switch (Step)
            {
                case "ordinary order" or "vip order":
                    TakeAnOrder(Step == "vip order" ? OrderTypes.VIPOrder : OrderTypes.OrdinaryOrder);
                    break;
                case "carry":
                    ShotDue = "carrying";
                    Go("prepare", Aisle(Player.Transform.Position.X), Zone(Easel));
                    break;
                case "prepare":
                    Prepare();
                    break;
                case "deliver":
                    // The bar step moves on at just over half fill, when the player may still be
                    // held at the easel, so no walk starts until canMove is true.
                    if (Player.canMove)
                    {
                        var zone = Zone(waitingPoint!);
                        Go(order!.OrderType == OrderTypes.VIPOrder ? "collect" : "watch", Aisle(Player.Transform.Position.X), Aisle(zone.X), zone);
                    }

                    break;
                case "watch":
                    // Round the counter's end toward the register, so the follow view shows the payment.
                    var easelZone = Zone(Easel);
                    Go("pay", Aisle(Player.Transform.Position.X), easelZone, easelZone with { Z = 0.3f });
                    break;
                case "pay":
                    // Waits until the box is active and above 0.9 in X scale, so it is not
                    // pictured while still small. The VIP round starts from here.
                    if (order!.Customer is { Box: { GameObject.ActiveInHierarchy: true } box } && box.Transform.LocalScale.X > 0.9f)
                    {
                        ShotDue = "paying";
                        Step = "vip order";
                    }

                    break;
                case "collect":
                    // The walk to the notes starts only once the stack holds money, and it goes
                    // round by the easel and Z = 0.
                    if (Area.CashRegisterDesk!.MoneyStacker!.TotalMoney > 0)
                    {
                        var easel = Zone(Easel);
                        Go("notes", Aisle(Player.Transform.Position.X), easel, easel with { Z = 0f }, Area.CashRegisterDesk.MoneyStackInteractionArea!.Position with { Y = 0f });
                    }

                    break;
                case "notes":
                    // Only a shown money icon with Y under 432 (0.6 of 720) counts. "done" then
                    // matches no case, so nothing more is decided.
                    if (host.World.FindAllOfType<UiImage>().Any(i => i.Icon == UiIcons.Money && i.IsShown && i.ScreenPosition.Y < Height * 0.6f))
                    {
                        ShotDue = "notes";
                        Step = "done";
                    }

                    break;
                default:
                    break;
            }
        }

        /// <summary>
        /// Inactive children are searched too, so a station whose area is switched off still gives
        /// its position. Y is zeroed to keep route points at floor height.
        /// </summary>
        private static Vector3 Zone(Atelier.Engine.Scene.Component station) =>
            station.GameObject.GetComponentInChildren<InteractionArea>(includeInactive: true)!.Transform.Position with { Y = 0f };

        private static Vector3 Aisle(float x) => new(x, 0f, AisleZ);

        /// <summary>
        /// Step changes before the first leg is walked, so it names what happens on arrival; a play
        /// that ends mid-walk reports the step it was heading for.
        /// </summary>
        private void Go(string next, params Vector3[] points)
        {
            route.AddRange(points);
            Step = next;
        }

        /// <summary>
        /// Without a matching order Step stays as it is and the search repeats next frame.
        /// Otherwise a player at (x, z) goes to the aisle at x, along it to the zone's X, then in
        /// to the zone.
        /// </summary>
        private void TakeAnOrder(OrderTypes type)
        {
            waitingPoint = Area.WaitingPoints.FirstOrDefault(w => w.HasOrder && w.Order!.OrderType == type);
            if (waitingPoint is null)
            {
                return;
            }

            order = waitingPoint.Order;
            var zone = Zone(waitingPoint);
            painted = false;
            Go("carry", Aisle(Player.Transform.Position.X), Aisle(zone.X), zone);
        }

        private void Prepare()
        {
            var ui = UIManager.Instance;
            var bar = Easel.progressBarPlayer!;
            if (order!.OrderType == OrderTypes.OrdinaryOrder)
            {
                if (bar.FillAmount > 0.5f && bar.Transform.Parent!.GameObject.ActiveSelf)
                {
                    ShotDue = "bar";
                    Step = "deliver";
                }

                return;
            }

            if (!ui.paintingUI.ActiveInHierarchy || CameraBrain.Of(host.World).IsBlending)
            {
                return;
            }

            // The first pass only queues the strokes. Decide's busy check holds back the next pass
            // until the taps are through, so the code below runs with the painting done.
            if (!painted)
            {
                ClothPainting.QueueStrokes(host.World, Driver, order, Width, Height);
                painted = true;
                return;
            }

            ShotDue = "painting";
            Driver.TapButton(ui.paintingCompleteButton.GetComponent<UiButton>()!);
            Step = "deliver";
        }
    }
}

/*
 * Builds a fixed screen in a fresh world, with no game running, for the snapshot tests to draw and
 * probe. The constructor sets up touch input and the UI system, replaces the world-to-screen
 * projection with a simple one, then adds screen panels and two elements that hang on world
 * objects. Elements whose pixels or state the tests check are kept as properties. Callers step the
 * world before they read layouts or draw, and dispose the sample to dispose its world.
 */
using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;
using Atelier.Game.Presentation;

namespace Atelier.Desktop.Tests.Rendering;

/// <summary>A screen of the game's kind of UI: budget with its coin, area name, hire menu, colour match, a bar in the world.</summary>
internal sealed class UiSample : IDisposable
{
    /// <summary>
    /// The tests compare drawn pixels with Green, Track and Fill, so a change here changes both the
    /// picture and what is expected of it.
    /// </summary>
    public static readonly Color Ink = new(0.27f, 0.23f, 0.36f);
    public static readonly Color Green = new(0.42f, 0.80f, 0.52f);
    public static readonly Color Track = new(0.86f, 0.84f, 0.92f);
    public static readonly Color Fill = new(0.98f, 0.62f, 0.42f);

    public UiSample(int width, int height)
    {
        World = new World(3);
        Touch = World.AddSystem(new TouchScreen(width, height, 96f));
        Ui = UiSystem.Of(World);
        // A camera straight down the z axis, 100 pixels per unit around the screen centre.
        Ui.WorldToScreen = p => new Vector3((width / 2f) + (p.X * 100f), (height / 2f) - (p.Y * 100f), 10f - p.Z);
        var canvas = World.CreateObject("Canvas").AddComponent<UiCanvas>();

        var budget = Add<UiPanel>("budget", canvas);
        // Anchors run from the top left, (0, 0), to the bottom right, (1, 1), and offsets are in
        // pixels from there. The corner radius of 38 is half the height, which rounds the ends
        // fully.
        budget.Place(Vector2.Zero, new Vector2(28f, 24f), new Vector2(250f, 76f));
        budget.CornerRadius = 38f;
        var coin = Add<UiImage>("coin", budget);
        coin.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(60f, 60f));
        coin.Icon = UiIcons.Coin;
        BudgetText = Label("1500", budget, 42f, Ink, UiTextAlignment.Left);
        BudgetText.Stretch();
        // Set after Stretch to make room for the coin. The label loses 92 of the panel's 250 and
        // moves 34 to the right, so it spans 80 to 238 while the coin ends at 70.
        BudgetText.SizeDelta = new Vector2(-92f, 0f);
        BudgetText.AnchoredPosition = new Vector2(34f, 0f);

        var area = Add<UiPanel>("area", canvas);
        area.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(300f, 64f));
        area.CornerRadius = 32f;
        area.Color = new Color(0.80f, 0.75f, 0.98f);
        Label("Workshop", area, 34f, Color.White, UiTextAlignment.Center, outline: new Color(0.52f, 0.42f, 0.80f)).Stretch();

        var vibration = Add<UiButton>("vibration", canvas);
        // Anchored to the right edge, so the negative x offset brings the button inward and it
        // stays in its corner at either screen width.
        vibration.Place(new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(76f, 76f));
        vibration.Color = Color.White;
        vibration.CornerRadius = 38f;
        var vibrationIcon = Add<UiImage>("icon", vibration);
        vibrationIcon.SizeDelta = new Vector2(50f, 50f);
        vibrationIcon.Icon = UiIcons.VibrationOn;

        // Mixes Chinese characters with digits, so drawing it needs glyphs beyond the Latin ones.
        Match = Label("匹配度85%", canvas, 72f, Color.White, UiTextAlignment.Center, outline: new Color(0.62f, 0.38f, 0.80f));
        Match.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 110f));
        // Must follow the Label call, which has already set the narrower default outline.
        Match.OutlineWidth = 4f;

        var menu = Add<UiPanel>("menu", canvas);
        menu.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(660f, 320f));
        menu.CornerRadius = 36f;
        Label("HIRE", menu, 44f, Ink, UiTextAlignment.Center).Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(300f, 64f));
        var close = Add<UiButton>("close", menu);
        // The offset points out of the menu, so the close button overhangs its top right corner.
        close.Place(new Vector2(1f, 0f), new Vector2(18f, -18f), new Vector2(64f, 64f));
        close.Icon = UiIcons.Close;
        close.Color = Color.White;
        // Each row is 96 high, so the rows cover 92 to 188 and 200 to 296: a gap of 12 between
        // them, and 24 left below in the 320 high menu.
        Hire = Row(menu, 92f, UiIcons.Artist, "Artist", "1/3", "250");
        HireLocked = Row(menu, 200f, UiIcons.Manager, "Manager", "0/1", "1000");
        // The snapshot test expects this button's face to be drawn grey although its colour was
        // set to green.
        HireLocked.Interactable = false;

        var hand = Add<UiImage>("hand", canvas);
        hand.Place(new Vector2(0.5f, 1f), new Vector2(300f, -40f), new Vector2(96f, 96f));
        hand.Icon = UiIcons.Hand;
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);

        var frame = Add<UiPanel>("reference frame", canvas);
        frame.Place(new Vector2(0f, 0.5f), new Vector2(28f, -60f), new Vector2(180f, 180f));
        frame.CornerRadius = 24f;
        Picture = Add<UiImage>("reference", frame);
        Picture.Stretch(10f);
        Picture.CornerRadius = 16f;
        // Two plainly different bands show whether a texture is drawn the right way up.
        Picture.Texture = TwoBands();

        var customer = World.CreateObject("customer");
        customer.Transform.Position = new Vector3(-3.2f, 1.8f, 3f);
        // The element hangs on the customer's transform, so its place on screen comes from the
        // projection set above and not from a canvas anchor.
        var mood = World.CreateObject("mood", customer.Transform).AddComponent<WorldUiElement>();
        mood.SizeDelta = new Vector2(84f, 84f);
        var patienceTrack = Add<UiImage>("patience track", mood);
        patienceTrack.Stretch();
        patienceTrack.CornerRadius = 42f;
        patienceTrack.Color = Color.White;
        patienceTrack.Shadow = true;
        // Added after the white track and before the face, so it covers the track and the face
        // covers it. Where the fill is empty the white shows through, which the test relies on.
        Patience = Add<UiImage>("patience", mood);
        Patience.Stretch(5f);
        Patience.CornerRadius = 40f;
        Patience.Color = Green;
        Patience.FillMethod = UiFillMethod.Radial;
        Patience.FillAmount = 0.7f;
        var face = Add<UiImage>("face", mood);
        face.Stretch(14f);
        face.Icon = UiIcons.EmojiHappy;

        var mannequin = World.CreateObject("mannequin");
        mannequin.Transform.Position = new Vector3(4.1f, 0.6f, 2f);
        var bars = World.CreateObject("bars", mannequin.Transform).AddComponent<WorldUiElement>();
        bars.SizeDelta = new Vector2(150f, 26f);
        var track = Add<UiImage>("track", bars);
        track.Stretch();
        track.Color = Track;
        track.CornerRadius = 13f;
        track.OutlineWidth = 3f;
        track.OutlineColor = Color.White;
        Bar = Add<UiImage>("fill", bars);
        // Inset by 4 within 150 × 26, the fill area is 142 × 18. At 0.6 the colour ends about 85
        // pixels in, and the track shows beyond.
        Bar.Stretch(4f);
        Bar.Color = Fill;
        Bar.CornerRadius = 9f;
        Bar.FillMethod = UiFillMethod.Horizontal;
        Bar.FillAmount = 0.6f;
        var done = Add<UiImage>("done", bars);
        // The mark is 56 high and starts 62 above the bar's top edge, which leaves a gap of 6
        // between them.
        done.Place(new Vector2(0.5f, 0f), new Vector2(0f, -62f), new Vector2(56f, 56f));
        done.Pivot = new Vector2(0.5f, 0f);
        done.Icon = UiIcons.Done;
        var paid = Label("+ 120", bars, 36f, new Color(1f, 0.86f, 0.3f), UiTextAlignment.Center, outline: new Color(0.55f, 0.36f, 0.1f));
        paid.Place(new Vector2(0.5f, 1f), new Vector2(0f, 46f), new Vector2(200f, 50f));
        paid.OutlineWidth = 3f;
    }

    public World World { get; }

    public TouchScreen Touch { get; }

    public UiSystem Ui { get; }

    public UiText BudgetText { get; }

    public UiText Match { get; }

    /// <summary>
    /// The green button inside the Artist row, not the row itself.
    /// </summary>
    public UiButton Hire { get; }

    public UiButton HireLocked { get; }

    public UiImage Bar { get; }

    /// <summary>A picture whose top half is red and bottom half blue.</summary>
    public UiImage Picture { get; }

    /// <summary>A radial fill at 0.7: clockwise from twelve o'clock to about half past eight.</summary>
    public UiImage Patience { get; }

    /// <summary>
    /// The elements live in the world, so disposing it is the only cleanup here.
    /// </summary>
    public void Dispose() => World.Dispose();

    /// <summary>
    /// Makes the 32 × 32 reference picture: rows 16 to 31 are red and rows 0 to 15 blue. Apply
    /// comes once, after the last pixel is written.
    /// </summary>
    private static PixelTexture TwoBands()
    {
        var texture = new PixelTexture(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Rows count from the bottom.
                texture.SetPixel(x, y, y >= 16 ? new Color(0.95f, 0.35f, 0.4f) : new Color(0.3f, 0.5f, 0.95f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Puts each element on an object of its own under the parent's transform. Order of calls
    /// matters for overlapping siblings, since later ones are drawn on top.
    /// </summary>
    private T Add<T>(string name, UiElement parent)
        where T : UiElement, new() => World.CreateObject(name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// Makes a bold label named after its own text. Auto-sizing is on, so the given size is an
    /// upper limit that shrinks when the box is too small. Without an outline colour the outline
    /// settings are left untouched.
    /// </summary>
    private UiText Label(string text, UiElement parent, float size, Color color, UiTextAlignment alignment, Color? outline = null)
    {
        var label = Add<UiText>(text, parent);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.Alignment = alignment;
        label.AutoSize = true;
        if (outline is { } ring)
        {
            label.OutlineColor = ring;
            label.OutlineWidth = 2.5f;
        }

        return label;
    }

    /// <summary>
    /// Builds one line of the hire menu and returns its button, which is the part the tests press
    /// and probe.
    /// </summary>
    private UiButton Row(UiElement menu, float top, string icon, string name, string count, string cost)
    {
        var row = Add<UiImage>(name, menu);
        // The anchors span the menu's width at its top edge, so the width is 660 - 48 = 612 and
        // the y offset counts down from the top.
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(0f, top);
        row.SizeDelta = new Vector2(-48f, 96f);
        row.Color = new Color(0.95f, 0.93f, 0.99f);
        row.CornerRadius = 24f;
        var portrait = Add<UiImage>("portrait", row);
        portrait.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
        portrait.Icon = icon;
        Label(name, row, 32f, Ink, UiTextAlignment.Left).Place(new Vector2(0f, 0.5f), new Vector2(104f, 0f), new Vector2(180f, 50f));
        var easel = Add<UiImage>("easel", row);
        easel.Place(new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(44f, 44f));
        easel.Icon = icon == UiIcons.Artist ? UiIcons.Easel : UiIcons.Manager;
        Label(count, row, 30f, Ink, UiTextAlignment.Left).Place(new Vector2(0f, 0.5f), new Vector2(340f, 0f), new Vector2(70f, 44f));
        var button = Add<UiButton>("hire " + name, row);
        // In a row 612 wide the button covers 422 to 598, clear of the count label, which ends at
        // 410.
        button.Place(new Vector2(1f, 0.5f), new Vector2(-14f, -3f), new Vector2(176f, 68f));
        button.Color = Green;
        button.CornerRadius = 34f;
        var coin = Add<UiImage>("coin", button);
        coin.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(42f, 42f));
        coin.Icon = UiIcons.Coin;
        var price = Label(cost, button, 34f, Color.White, UiTextAlignment.Center, outline: new Color(0.2f, 0.48f, 0.28f));
        price.Stretch();
        // Leaves room for the coin as the budget label does: the price spans 61 to 167 of the
        // button's 176, and the coin ends at 60.
        price.SizeDelta = new Vector2(-70f, -8f);
        price.AnchoredPosition = new Vector2(26f, 0f);
        return button;
    }
}

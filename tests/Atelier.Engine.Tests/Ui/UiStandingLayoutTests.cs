/*
 * Compares a layout updated piece by piece with one made from scratch. The main test builds a
 * tree, holds a finger down in an unwatched world, applies one named change and steps once, then
 * takes a Snapshot before and after a direct call to Layout. The other tests check that hit
 * testing follows a moved button, and that a canvas with TakesPointers off is never hit and causes
 * no new pass while unwatched.
 */
using System.Numerics;
using Atelier.Engine.Ui;

namespace Atelier.Engine.Tests.Ui;

/// <summary>
/// While a finger is held on an unwatched screen the layout is kept and only what changed is laid out again; after
/// every kind of change it must hold exactly what a whole new layout gives.
/// </summary>
public sealed class UiStandingLayoutTests
{
    /// <summary>
    /// Each name but "nothing", the baseline, must match a case in the test's switch. Without its
    /// case an entry would change nothing and still pass.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing",
        "element moved",
        "parent and child moved",
        "element resized",
        "element scaled",
        "element turned",
        "element hidden",
        "element shown",
        "plain holder hidden",
        "element disabled",
        "element moved to another parent",
        "element added",
        "group faded and made not interactable",
        "second canvas sorted below",
        "screen resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_held_finger_sees_the_layout_a_whole_new_pass_gives(string change)
    {
        using var ui = new UiFixture();
        ui.World.HasViewer = false;
        var panel = ui.Add<UiImage>("panel");
        panel.Place(Vector2.Zero, new Vector2(50f, 40f), new Vector2(400f, 300f));
        var inner = ui.Add<UiImage>("inner", panel);
        inner.Place(new Vector2(0.5f), new Vector2(10f, -5f), new Vector2(120f, 60f));
        // A plain object without a UI element, so the icons below it have to find the canvas past
        // a gap in the element tree.
        var holder = ui.World.CreateObject("holder", ui.Canvas.Transform);
        var icon = ui.World.CreateObject("icon", holder.Transform).AddComponent<UiImage>();
        icon.Place(Vector2.One, new Vector2(-30f, -30f), new Vector2(40f, 40f));
        var hiddenIcon = ui.World.CreateObject("hidden icon", holder.Transform).AddComponent<UiImage>();
        hiddenIcon.GameObject.SetActive(false);
        var group = ui.Add<UiGroup>("group");
        var button = ui.Button("buy", 600f, 300f, 200f, 80f, [], group);
        var other = ui.World.CreateObject("other canvas").AddComponent<UiCanvas>();
        other.SortOrder = 5;
        var cover = ui.Add<UiImage>("cover", other);
        cover.RaycastTarget = true;

        // The middle of the button, which covers x 600 to 800 and y 300 to 380.
        ui.Touch.Down(0, 700f, 340f);
        ui.Step();
        // By now a layout exists with the finger held, so the change below meets one that is
        // already standing.
        ui.Step();
        switch (change)
        {
            case "element moved":
                inner.AnchoredPosition += new Vector2(7f, 3f);
                break;
            case "parent and child moved":
                // The child changes before its parent within one frame, and both moves must count:
                // inner ends up shifted by (7 - 20, 3 + 11) = (-13, 14).
                inner.AnchoredPosition += new Vector2(7f, 3f);
                panel.AnchoredPosition += new Vector2(-20f, 11f);
                break;
            case "element resized":
                panel.SizeDelta = new Vector2(500f, 100f);
                break;
            case "element scaled":
                panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                break;
            case "element turned":
                panel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
                break;
            case "element hidden":
                panel.GameObject.SetActive(false);
                break;
            case "element shown":
                hiddenIcon.GameObject.SetActive(true);
                break;
            case "plain holder hidden":
                holder.SetActive(false);
                break;
            case "element disabled":
                inner.Enabled = false;
                break;
            case "element moved to another parent":
                // The icon leaves the plain holder for a group, so its anchors now refer to
                // another parent's rectangle.
                icon.Transform.SetParent(group.Transform, worldPositionStays: false);
                break;
            case "element added":
                // The new element is missing from the elements array below and shows up through
                // the draw list only.
                ui.Add<UiImage>("new", panel).Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
                break;
            case "group faded and made not interactable":
                group.Alpha = 0.25f;
                group.Interactable = false;
                break;
            case "second canvas sorted below":
                other.SortOrder = -5;
                break;
            case "screen resized":
                ui.Touch.Resize(1920, 1080);
                break;
        }

        ui.Step();
        var elements = new UiElement[] { ui.Canvas, panel, inner, icon, hiddenIcon, group, button, other, cover };
        // Must be taken before the call to Layout, which works on the same elements. Snapshot
        // writes the values out as text, so the later pass cannot alter them.
        var kept = Snapshot(ui, elements);
        // A full pass at the size the UI already holds, so any difference comes from the kept
        // layout and not from the screen.
        ui.Ui.Layout(ui.Ui.ScreenWidth, ui.Ui.ScreenHeight);
        var fresh = Snapshot(ui, elements);

        Assert.Equal(fresh.Elements, kept.Elements);
        Assert.Equal(fresh.Drawn, kept.Drawn);
    }

    [Fact]
    public void A_button_moved_under_a_held_finger_is_hit_where_it_now_is()
    {
        using var ui = new UiFixture();
        ui.World.HasViewer = false;
        var button = ui.Button("hire", 100f, 100f, 200f, 100f, []);
        ui.Touch.Down(0, 150f, 150f);
        ui.Step();
        Assert.True(ui.Ui.IsFingerOverUi(0));

        // The finger stays at (150, 150) while the button goes to x 600 to 800, so the answer must
        // change without any touch input.
        button.AnchoredPosition = new Vector2(600f, 400f);
        ui.Step();
        Assert.False(ui.Ui.IsFingerOverUi(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_canvas_that_takes_no_pointers_is_never_hit_and_unwatched_never_lays_the_screen_out_again(bool watched)
    {
        using var ui = new UiFixture();
        ui.World.HasViewer = watched;
        var flight = ui.World.CreateObject("flight").AddComponent<UiCanvas>();
        flight.TakesPointers = false;
        var coin = ui.Add<UiImage>("coin", flight);
        coin.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
        // Set so that the canvas's TakesPointers, and not the image's own flag, keeps it from
        // being hit.
        coin.RaycastTarget = true;
        coin.GameObject.SetActive(false);
        ui.Touch.Down(0, 150f, 150f);
        ui.Step();
        ui.Step();
        // Counted once the finger is down and the layout stands, so the passes of the first frames
        // do not matter.
        var passes = ui.Ui.LayoutPass;

        coin.GameObject.SetActive(true);
        ui.Step();
        coin.ScreenPosition = new Vector2(160f, 160f);
        ui.Step();

        Assert.False(ui.Ui.IsFingerOverUi(0));
        Assert.Null(ui.Ui.HitTest(new Vector2(150f, 150f)));
        // The position reads back as set, even in the unwatched run, where no pass has followed.
        Assert.Equal(new Vector2(160f, 160f), coin.ScreenPosition);
        if (!watched)
        {
            Assert.Equal(passes, ui.Ui.LayoutPass);
        }
    }

    /// <summary>
    /// One line of text per element keeps a failure readable by name. A missing owner button comes
    /// out as empty text, and the draw list is compared by order as well as content.
    /// </summary>
    private static (List<string> Elements, List<string> Drawn) Snapshot(UiFixture ui, UiElement[] elements) => (
        [.. elements.Select(e => $"{e.GameObject.Name}: {e.IsShown} {e.Layout} {e.GroupAlpha} {e.GroupInteractable} {e.GroupBlocksRaycasts} {e.OwnerButton?.GameObject.Name}")],
        [.. ui.Ui.DrawList.Select(e => e.GameObject.Name)]);
}

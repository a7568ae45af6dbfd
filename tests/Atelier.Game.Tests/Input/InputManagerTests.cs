/*
 * Feeds touches to an input manager in a bare world and compares the flags, drag and position it
 * shows after each step. The scripted tests go through RunScript, which cuts a script into frames,
 * hands each action to Apply, steps the world once and gives the expectation to Check. The actions
 * of a frame therefore land before the step whose result is compared. Separate tests cover the
 * drag in centimetres and the order of updates between components.
 */
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Scene;
using Atelier.Game.Input;

namespace Atelier.Game.Tests.Input;

public sealed class InputManagerTests
{
    /// <summary>
    /// Each script is a list of frames separated by ';'. A frame is "actions => expectation": actions are
    /// "down F X Y", "move F X Y", "up F" or "cancel F" separated by ','; the expectation lists the flags that
    /// must be true (T = IsTouching, I = IncludeUI, D = Down, U = Up, ID = IncludeUIDown, IU = IncludeUIUp,
    /// every other flag must be false) and optionally "drag X Y" and "pos X Y".
    /// </summary>
    [Theory]
    [InlineData("no finger: every flag false", " => drag 0 0 ; => drag 0 0")]
    [InlineData("down outside UI keeps the drag of the frame before", " => drag 0 0 ; down 0 100 200 => T I D ID pos 100 200 drag 0 0")]
    [InlineData("the drag is the whole displacement, held still it stays", "down 0 100 100 => T I D ID ; move 0 130 60 => T I drag 30 -40 ; => T I drag 30 -40")]
    [InlineData("lifting: up flags set, drag kept, then all reset", "down 0 100 100 ; move 0 140 100 => T I drag 40 0 ; up 0 => U IU drag 40 0 ; => drag 0 0")]
    [InlineData("a cancelled finger counts as lifted", "down 0 100 100 ; cancel 0 => U IU")]
    [InlineData("a tap between two frames is still seen", "down 0 5 5, up 0 => T I D ID pos 5 5 ; => U IU ; => ")]
    [InlineData("two fingers: flags follow the last, the drag the first", "down 0 100 100 => T I D ID ; down 1 500 500, move 0 120 100 => T I D ID pos 500 500 drag 20 0 ; up 0, move 1 520 500 => T I drag 20 0 ; move 1 540 500 => T I drag 440 400")]
    public void TouchScriptsSetTheFlagsAndTheDrag(string name, string script)
    {
        using var fixture = new InputFixture();
        RunScript(fixture, script, name);
    }

    /// <summary>The same scripts with a screen button over the top-left 200 × 200 pixels.</summary>
    [Theory]
    [InlineData("down on UI changes only the flags with UI", " => ; down 0 100 100 => I ID pos 100 100 drag 0 0 ; => I")]
    [InlineData("sliding onto UI freezes the flags without UI, the drag follows", "down 0 400 400 => T I D ID ; move 0 100 100 => T I D drag -300 -300 ; move 0 150 100 => T I D drag -250 -300")]
    [InlineData("sliding off UI drags from where the touch began on it", "down 0 100 100 => I ID ; move 0 400 100 => T I drag 300 0")]
    [InlineData("lifting on UI leaves the flags without UI as they were", "down 0 100 100 ; up 0 => IU ; => ")]
    public void FingersOverScreenUiLeaveTheFlagsWithoutUi(string name, string script)
    {
        // The button ends at 200 pixels, so in these scripts a finger at 100 100 or 150 100 is
        // over UI, and one at 400 100 or 400 400 is not.
        using var fixture = new InputFixture(build: InputFixture.AddButtonAtTopLeft);
        RunScript(fixture, script, name);
    }

    /// <summary>
    /// An inch is 2.54 cm, so 300 pixels at 160 dpi make 4.7625 cm. A density of zero or below is
    /// replaced by FallbackDpi, since dividing by zero would leave ScreenToCm infinite.
    /// </summary>
    [Theory]
    [InlineData(160f, 300f, 300f * 2.54f / 160f)]
    [InlineData(96f, 300f, 300f * 2.54f / 96f)]
    [InlineData(0f, 300f, 300f * 2.54f / InputManager.FallbackDpi)]
    [InlineData(-1f, 100f, 100f * 2.54f / InputManager.FallbackDpi)]
    public void DragInCentimetresFollowsTheScreenDensity(float dpi, float pixels, float centimetres)
    {
        using var fixture = new InputFixture(dpi);
        fixture.Touch.Down(0, 10, 300);
        fixture.Step();
        // The drag counts from where the finger went down, so the starting 10 cancels out and the
        // displacement is exactly the given pixels.
        fixture.Touch.Move(0, 10 + pixels, 300);
        fixture.Step();

        Assert.Equal(new Vector2(pixels, 0), fixture.Input.DragDelta);
        Assert.Equal(centimetres, fixture.Input.DragDeltaCm.X, 4);
        Assert.True(float.IsFinite(fixture.Input.ScreenToCm));
    }

    [Fact]
    public void AComponentCreatedBeforeTheManagerReadsThisFramesTouches()
    {
        Reader? reader = null;
        // The fixture runs the build callback before it creates the InputManager, so the reader is
        // the older component. Seeing the press after a single step shows that the flags were set
        // before the reader's own Update.
        using var fixture = new InputFixture(build: world => reader = world.CreateObject("early reader").AddComponent<Reader>());
        fixture.Touch.Down(0, 50, 50);
        fixture.Step();

        Assert.True(reader!.SawDown);
    }

    internal static void RunScript(InputFixture fixture, string script, string name)
    {
        var frames = script.Split(';');
        for (var f = 0; f < frames.Length; f++)
        {
            var parts = frames[f].Split("=>");
            foreach (var action in parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                Apply(fixture, action.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            }

            fixture.Step();
            // Without "=>" the frame is stepped but not checked. With "=>" and nothing after it,
            // the word list is empty and every flag is required to be false.
            if (parts.Length > 1)
            {
                Check(fixture.Input, parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries), $"{name}, frame {f + 1}");
            }
        }
    }

    /// <summary>
    /// The finger number is parsed before the action is chosen, so each action needs one as its
    /// second word. An unknown action throws, so a typing error in a script cannot pass as a frame
    /// without input.
    /// </summary>
    private static void Apply(InputFixture fixture, string[] words)
    {
        var finger = int.Parse(words[1], CultureInfo.InvariantCulture);
        switch (words[0])
        {
            case "down":
                fixture.Touch.Down(finger, Number(words[2]), Number(words[3]));
                break;
            case "move":
                fixture.Touch.Move(finger, Number(words[2]), Number(words[3]));
                break;
            case "up":
                fixture.Touch.Up(finger);
                break;
            case "cancel":
                fixture.Touch.Cancel(finger);
                break;
            default:
                throw new ArgumentException($"Unknown action {words[0]}");
        }
    }

    private static void Check(InputManager input, string[] words, string where)
    {
        var expected = new HashSet<string>();
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "drag":
                    // Exact comparison works because the scripts use small whole numbers, which
                    // floats hold without rounding.
                    Assert.True(new Vector2(Number(words[i + 1]), Number(words[i + 2])) == input.DragDelta, $"{where}: drag {input.DragDelta}");
                    i += 2;
                    break;
                case "pos":
                    Assert.True(new Vector2(Number(words[i + 1]), Number(words[i + 2])) == input.touchPosition, $"{where}: touch position {input.touchPosition}");
                    i += 2;
                    break;
                default:
                    // Any other word counts as a flag, so a misspelt one matches nothing and fails
                    // the comparison at the end.
                    expected.Add(words[i]);
                    break;
            }
        }

        var actual = new List<string>();
        AddIf(actual, input.IsTouching, "T");
        AddIf(actual, input.IsTouchingIncludeUI, "I");
        AddIf(actual, input.IsTouchingDown, "D");
        AddIf(actual, input.IsTouchingUp, "U");
        AddIf(actual, input.IsTouchingIncludeUIDown, "ID");
        AddIf(actual, input.IsTouchingIncludeUIUp, "IU");
        // Comparing as sets ignores the order of the flags but fails on a missing flag as well as
        // on an extra one.
        Assert.True(expected.SetEquals(actual), $"{where}: expected [{string.Join(' ', expected)}], got [{string.Join(' ', actual)}]");
    }

    private static void AddIf(List<string> list, bool value, string flag)
    {
        if (value)
        {
            list.Add(flag);
        }
    }

    /// <summary>
    /// The invariant culture keeps the scripts readable the same way on machines with another
    /// decimal separator.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    internal sealed class Reader : Component
    {
        public bool SawDown { get; private set; }

        /// <summary>
        /// Or-ing keeps a press once it was seen, though the flag itself is false again in later
        /// frames.
        /// </summary>
        protected override void Update() => SawDown |= InputManager.Instance.IsTouchingDown;
    }
}

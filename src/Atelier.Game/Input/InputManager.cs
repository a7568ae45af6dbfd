using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Input;

/// <summary>
/// Turns the frame's touch list into the few values the game reads: whether a finger is down (with and without
/// fingers resting on screen UI), whether one went down or up this frame, where the last touch began, and the
/// first finger's drag away from where it went down.
///
/// Every position here is in the engine's screen pixels, origin at the top left, so a drag toward the top of the
/// screen has a negative y. Only the player's movement turns a drag into a world direction.
///
/// The manager samples in the input phase, after the touch screen has built the frame's list and the UI has
/// marked the fingers over it, and before any component's per-frame step. Readers such as the player's
/// movement therefore always see this frame's touches, whatever order the scene's components were created in.
/// </summary>
public sealed class InputManager : MonoSingleton<InputManager>
{
    /// <summary>A phone-era desktop density, used when the screen cannot report its own.</summary>
    public const float FallbackDpi = 96f;

    /// <summary>After the touch screen (order 0) and the UI (order 100), which marks the fingers over it, in the input phase.</summary>
    private const int SampleOrder = 200;

    /// <summary>Screen position (pixels) of the most recent touch that began, over UI or not.</summary>
    public Vector2 touchPosition;

    private float screenToCm;
    private Vector2 initialTouchPos;
    private bool isTouchingReceiving;
    private bool isTouchingIncludeUIReceiving;
    private bool isTouchingDownReceiving;
    private bool isTouchingUpReceiving;
    private bool isTouchingIncludeUIDownReceiving;
    private bool isTouchingIncludeUIUpReceiving;
    private Vector2 dragDeltaReceiving;
    private bool sampling;

    // The world's UI, once there is one: a system, once added, stays as long as the world.
    private UiSystem? ui;

    /// <summary>A finger that is not over screen UI is down.</summary>
    public bool IsTouching => isTouchingReceiving;

    /// <summary>A finger is down, wherever it is.</summary>
    public bool IsTouchingIncludeUI => isTouchingIncludeUIReceiving;

    /// <summary>A finger not over screen UI went down this frame.</summary>
    public bool IsTouchingDown => isTouchingDownReceiving;

    /// <summary>A finger not over screen UI went up (ended or cancelled) this frame.</summary>
    public bool IsTouchingUp => isTouchingUpReceiving;

    public bool IsTouchingIncludeUIDown => isTouchingIncludeUIDownReceiving;

    public bool IsTouchingIncludeUIUp => isTouchingIncludeUIUpReceiving;

    /// <summary>The first finger's displacement from where it went down, in screen pixels (y grows downward).</summary>
    public Vector2 DragDelta => dragDeltaReceiving;

    /// <summary><see cref="DragDelta"/> in centimetres of screen.</summary>
    public Vector2 DragDeltaCm => dragDeltaReceiving * screenToCm;

    /// <summary>Centimetres per screen pixel, fixed when the scene starts.</summary>
    public float ScreenToCm => screenToCm;

    /// <summary>Centimetres per pixel for a density; a density the screen cannot tell (0 or less) counts as <see cref="FallbackDpi"/>.</summary>
    public static float CentimetresPerPixel(float dpi) => 2.54f / (dpi > 0f && float.IsFinite(dpi) ? dpi : FallbackDpi);

    protected override void OnAwake() => Scene.AddSystem(new Sampler(this));

    protected override void Start()
    {
        isTouchingReceiving = false;
        isTouchingIncludeUIReceiving = false;
        isTouchingDownReceiving = false;
        isTouchingUpReceiving = false;
        isTouchingIncludeUIDownReceiving = false;
        isTouchingIncludeUIUpReceiving = false;

        var dpi = TouchScreen.Of(Scene)?.Dpi ?? 0f;
        if (!(dpi > 0f && float.IsFinite(dpi)))
        {
            Log.Info($"The screen reports no density; touch distances assume {FallbackDpi} dpi.");
        }

        screenToCm = CentimetresPerPixel(dpi);
        sampling = true;
    }

    private void ReceiveTouch(IReadOnlyList<Touch> touches)
    {
        if (touches.Count < 1)
        {
            isTouchingReceiving = false;
            isTouchingIncludeUIReceiving = false;
            isTouchingDownReceiving = false;
            isTouchingUpReceiving = false;
            isTouchingIncludeUIDownReceiving = false;
            isTouchingIncludeUIUpReceiving = false;
            dragDeltaReceiving = Vector2.Zero;
            return;
        }

        // Each touch overwrites what the one before it set, so the flags describe the last finger listed.
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var began = touch.Phase == TouchPhase.Began;
            var lifted = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            isTouchingIncludeUIDownReceiving = began;
            isTouchingIncludeUIUpReceiving = lifted;
            isTouchingIncludeUIReceiving = !lifted;
            if (began)
            {
                touchPosition = touch.Position;
            }

            if (IsOverUi(touch.FingerId))
            {
                continue;
            }

            isTouchingDownReceiving = began;
            isTouchingUpReceiving = lifted;
            isTouchingReceiving = !lifted;
        }

        // The drag ignores UI: a finger that began on a button and slides off walks from where it began.
        var first = touches[0];
        switch (first.Phase)
        {
            case TouchPhase.Began:
                initialTouchPos = first.Position;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                dragDeltaReceiving = first.Position - initialTouchPos;
                break;
        }
    }

    /// <summary>A world without screen UI has no finger over it.</summary>
    private bool IsOverUi(int fingerId) => (ui ??= Scene.GetSystem<UiSystem>())?.IsFingerOverUi(fingerId) ?? false;

    private sealed class Sampler(InputManager manager) : IWorldSystem
    {
        // The world's touch screen, once there is one: a system, once added, stays as long as the world.
        private TouchScreen? touchScreen;

        public FramePhase Phase => FramePhase.Input;

        public int Order => SampleOrder;

        public void Step(World world)
        {
            if (!manager.sampling || !manager.IsActiveAndEnabled)
            {
                return;
            }

            var touches = (touchScreen ??= TouchScreen.Of(world))?.Touches;
            manager.ReceiveTouch(touches ?? []);
        }
    }
}

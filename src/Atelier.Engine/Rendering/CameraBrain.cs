using System.Numerics;
using Atelier.Engine.Input;
using Atelier.Engine.Scene;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The one rendering camera of a world. In the late phase of every frame it picks the live
/// <see cref="CameraView"/> and eases from the previous one over <see cref="DefaultBlendTime"/>; its
/// <see cref="State"/> is what the renderer draws with. The view and projection matrices here are the ones the
/// renderer uses, so <see cref="WorldToScreen"/> and <see cref="ScreenPointToRay"/> answer without a window.
/// </summary>
public sealed class CameraBrain : IWorldSystem
{
    public const float DefaultNearPlane = 0.3f;
    public const float DefaultFarPlane = 500f;

    private readonly World world;
    private readonly List<CameraView> views = [];
    private long activations;
    private CameraView? live;
    private CameraState state = CameraState.Default;
    private CameraState blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private bool placed;
    private int screenWidth;
    private int screenHeight;
    private CameraState projectedState;
    private float projectedAspect = float.NaN;
    private float projectedNear;
    private float projectedFar;
    private Matrix4x4 viewProjection;
    private Matrix4x4 inverseViewProjection;

    public CameraBrain(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>Seconds a blend takes; read when a blend begins, so changing it never bends one under way.</summary>
    public float DefaultBlendTime { get; set; } = 2f;

    public Ease BlendEase { get; set; } = Ease.InOutSine;

    public float NearPlane { get; set; } = DefaultNearPlane;

    public float FarPlane { get; set; } = DefaultFarPlane;

    /// <summary>The view shown, or blended toward; null while no view is active.</summary>
    public CameraView? LiveView
    {
        get
        {
            EnsurePlaced();
            return live;
        }
    }

    /// <summary>The camera as it is this frame; it stays where it was while no view is active.</summary>
    public CameraState State
    {
        get
        {
            EnsurePlaced();
            return state;
        }
    }

    public bool IsBlending => blendDuration > 0f;

    /// <summary>From 0 when a blend begins to 1 when it ends; 1 when none is under way.</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;

    public Vector3 Position => State.Position;

    public Quaternion Rotation => State.Rotation;

    public Vector3 Forward => State.Forward;

    public Vector3 Up => State.Up;

    /// <summary>Screen size in pixels: as set, else the world's touch screen, else 1280 × 720.</summary>
    public int ScreenWidth => screenWidth > 0 ? screenWidth : TouchScreen.Of(world)?.Width ?? 1280;

    public int ScreenHeight => screenHeight > 0 ? screenHeight : TouchScreen.Of(world)?.Height ?? 720;

    public float Aspect => ScreenHeight > 0 ? ScreenWidth / (float)ScreenHeight : 1f;

    public Matrix4x4 ViewMatrix => State.ViewMatrix;

    public static CameraBrain Of(World world) => world.GetOrAddSystem(static w => new CameraBrain(w));

    public Matrix4x4 ProjectionMatrix(float aspect) => State.ProjectionMatrix(aspect, NearPlane, FarPlane);

    /// <summary>Overrides the touch screen's size (0 × 0 goes back to it).</summary>
    public void SetScreenSize(int width, int height)
    {
        screenWidth = Math.Max(0, width);
        screenHeight = Math.Max(0, height);
    }

    /// <summary>
    /// Pixel position of a world point, origin at the top left, with its depth in world units along the line of
    /// sight in z. A point behind the camera has a negative depth and its x and y are mirrored.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), ViewProjection());
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var x = ((clip.X / w) + 1f) * 0.5f * ScreenWidth;
        var y = (1f - (clip.Y / w)) * 0.5f * ScreenHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The ray from the near plane through a pixel (origin at the top left) into the scene.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        ViewProjection();
        var inverse = inverseViewProjection;
        var ndcX = (screenPoint.X / ScreenWidth * 2f) - 1f;
        var ndcY = 1f - (screenPoint.Y / ScreenHeight * 2f);
        var near = Unproject(inverse, ndcX, ndcY, -1f);
        var far = Unproject(inverse, ndcX, ndcY, 1f);
        return new Ray(near, far - near);
    }

    public void Step(World world) => Advance(world.Time.DeltaTime);

    internal void Register(CameraView view)
    {
        view.ActivationStamp = ++activations;
        if (!views.Contains(view))
        {
            views.Add(view);
        }
    }

    internal void Unregister(CameraView view) => views.Remove(view);

    /// <summary>
    /// View times projection for the camera as it is now, kept until the camera, the screen or the planes change:
    /// world-space labels and bars project through it many times a frame.
    /// </summary>
    private Matrix4x4 ViewProjection()
    {
        var now = State;
        var aspect = Aspect;
        if (now != projectedState || aspect != projectedAspect || NearPlane != projectedNear || FarPlane != projectedFar)
        {
            viewProjection = now.ViewMatrix * now.ProjectionMatrix(aspect, NearPlane, FarPlane);
            Matrix4x4.Invert(viewProjection, out inverseViewProjection);
            projectedState = now;
            projectedAspect = aspect;
            projectedNear = NearPlane;
            projectedFar = FarPlane;
        }

        return viewProjection;
    }

    private static Vector3 Unproject(Matrix4x4 inverse, float x, float y, float z)
    {
        var p = Vector4.Transform(new Vector4(x, y, z, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    private void Advance(float deltaTime)
    {
        var next = PickLive();
        if (!placed)
        {
            // The first view the scene shows is a cut: there is nothing to blend from.
            Cut(next);
            return;
        }

        if (!ReferenceEquals(next, live))
        {
            live = next;
            if (next is null)
            {
                blendDuration = 0f;
                return;
            }

            next.UpdatePlacement(deltaTime, snap: true);
            if (DefaultBlendTime > 0f)
            {
                // Mid-blend switches start from what is on screen, so the picture never jumps.
                blendFrom = state;
                blendElapsed = 0f;
                blendDuration = DefaultBlendTime;
                return;
            }

            blendDuration = 0f;
            state = next.State;
            return;
        }

        if (live is null)
        {
            return;
        }

        live.UpdatePlacement(deltaTime, snap: false);
        if (!IsBlending)
        {
            state = live.State;
            return;
        }

        blendElapsed += deltaTime;
        if (blendElapsed >= blendDuration)
        {
            blendDuration = 0f;
            state = live.State;
            return;
        }

        state = CameraState.Lerp(blendFrom, live.State, Easing.Evaluate(BlendEase, blendElapsed / blendDuration));
    }

    private void EnsurePlaced()
    {
        if (!placed)
        {
            Cut(PickLive());
        }
    }

    private void Cut(CameraView? view)
    {
        live = view;
        blendDuration = 0f;
        if (view is null)
        {
            return;
        }

        placed = true;
        view.UpdatePlacement(0f, snap: true);
        state = view.State;
    }

    private CameraView? PickLive()
    {
        CameraView? best = null;
        foreach (var view in views)
        {
            if (!view.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || view.Priority > best.Priority
                || (view.Priority == best.Priority && view.ActivationStamp > best.ActivationStamp))
            {
                best = view;
            }
        }

        return best;
    }
}

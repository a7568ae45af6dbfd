using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Presentation;

/// <summary>
/// Keeps the shown <see cref="ScreenKeptMarker"/>s inside the screen, each frame once the camera has settled
/// where it looks: each goes back to rest first, and is slid over at its depth when it would not wholly show.
/// A marker behind the camera is left at rest.
/// </summary>
public sealed class ScreenKeptMarkers : IWorldSystem
{
    private readonly List<ScreenKeptMarker> markers = [];

    public FramePhase Phase => FramePhase.Late;

    /// <summary>After the camera brain, which runs at the default order.</summary>
    public int Order => 50;

    public static ScreenKeptMarkers Of(World world) => world.GetOrAddSystem(static _ => new ScreenKeptMarkers());

    public void Add(ScreenKeptMarker marker)
    {
        if (!markers.Contains(marker))
        {
            markers.Add(marker);
        }
    }

    public void Remove(ScreenKeptMarker marker) => markers.Remove(marker);

    public void Step(World world)
    {
        if (markers.Count == 0 || !world.HasViewer)
        {
            return;
        }

        var camera = CameraBrain.Of(world);
        var ui = world.GetSystem<UiSystem>();
        var top = ui is null ? 0f : ui.WorldTopInset * ui.WorldScaleFactor;
        var area = new ScreenRect(0f, top, camera.ScreenWidth, MathF.Max(0f, camera.ScreenHeight - top));
        foreach (var marker in markers)
        {
            Keep(marker, camera, area);
        }
    }

    /// <summary>Puts the marker at rest, then slides it at its depth until it lies wholly inside <paramref name="area"/>.</summary>
    public static void Keep(ScreenKeptMarker marker, CameraBrain camera, ScreenRect area)
    {
        var transform = marker.Transform;
        transform.LocalPosition = marker.RestLocalPosition();
        var tip = camera.WorldToScreen(transform.Position);
        var head = camera.WorldToScreen(transform.TransformPoint(new Vector3(0f, marker.height, 0f)));
        if (tip.Z <= camera.NearPlane || head.Z <= camera.NearPlane)
        {
            return;
        }

        var side = Vector2.Distance(new Vector2(tip.X, tip.Y), Flat(camera.WorldToScreen(transform.Position + (camera.State.Right * marker.halfWidth))));
        var min = Vector2.Min(Flat(tip), Flat(head)) - new Vector2(side);
        var max = Vector2.Max(Flat(tip), Flat(head)) + new Vector2(side);
        var shift = new Vector2(Shift(min.X, max.X, area.X, area.Max.X), Shift(min.Y, max.Y, area.Y, area.Max.Y));
        if (shift == Vector2.Zero)
        {
            return;
        }

        // Back into the scene along the ray through the slid tip, at the tip's depth.
        var ray = camera.ScreenPointToRay(Flat(tip) + shift);
        var forward = camera.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        if (along <= 1e-6f)
        {
            return;
        }

        var distance = (tip.Z - Vector3.Dot(ray.Origin - camera.Position, forward)) / along;
        transform.Position = ray.Origin + (ray.Direction * distance);
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    /// <summary>The move along one axis that brings [start, end] inside [areaStart, areaEnd]; the start wins when it does not fit.</summary>
    private static float Shift(float start, float end, float areaStart, float areaEnd)
    {
        var shift = end > areaEnd ? areaEnd - end : 0f;
        return start + shift < areaStart ? areaStart - start : shift;
    }
}

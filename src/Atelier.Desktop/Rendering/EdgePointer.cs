using System.Numerics;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Where the pointer to a guided-to spot that lies off screen goes: on a band just inside the edge of the screen
/// below its top bar (<c>topInset</c> pixels), on the line from the middle of that area toward the spot,
/// pointing along that line. A spot behind the camera is projected mirrored, so its line is turned round first.
/// </summary>
internal static class EdgePointer
{
    /// <summary>How far inside the screen's edge the pointer's middle stays, in pixels at 720 lines.</summary>
    public const float Margin = 56f;

    public static (Vector2 Centre, Vector2 Direction)? Place(Vector3 projected, int width, int height, float topInset = 0f)
    {
        var margin = Margin * height / 720f;
        var inFront = projected.Z > 0f;
        var point = new Vector2(projected.X, projected.Y);
        if (inFront && point.X >= 0f && point.Y >= 0f && point.X <= width && point.Y <= height)
        {
            return null;
        }

        var top = Math.Clamp(topInset, 0f, height * 0.5f);
        var middle = new Vector2(width * 0.5f, (height + top) * 0.5f);
        var toward = inFront ? point - middle : middle - point;
        if (toward.LengthSquared() < 1e-6f)
        {
            toward = Vector2.UnitY;
        }

        var direction = Vector2.Normalize(toward);
        var halfX = MathF.Max(1f, (width * 0.5f) - margin);
        var halfY = MathF.Max(1f, ((height - top) * 0.5f) - margin);
        var scale = MathF.Min(
            MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : halfX / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : halfY / MathF.Abs(direction.Y));
        return (middle + (direction * scale), direction);
    }
}

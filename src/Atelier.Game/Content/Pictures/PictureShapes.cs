using System.Numerics;

namespace Atelier.Game.Content.Pictures;

/// <summary>Point lists for the polygons the pictures are drawn from. Angles in degrees, counter-clockwise from +x.</summary>
internal static class PictureShapes
{
    /// <summary>Points along an elliptic arc, both ends included.</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, int segments = 32)
    {
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(Radians(fromDegrees + ((toDegrees - fromDegrees) * i / segments)));
            points[i] = new Vector2(cx + (rx * cos), cy + (ry * sin));
        }

        return points;
    }

    /// <summary>A star of <paramref name="tips"/> points alternating between the outer and inner radius.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips, float firstTipDegrees = 90f)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = Polar(cx, cy, radius, firstTipDegrees + (180f * i / tips));
        }

        return points;
    }

    public static Vector2 Polar(float cx, float cy, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(Radians(degrees));
        return new Vector2(cx + (radius * cos), cy + (radius * sin));
    }

    /// <summary>
    /// Where a line from <paramref name="from"/> touches the circle, on the side that lies clockwise from the
    /// centre as seen from the point (counter-clockwise when <paramref name="clockwise"/> is false).
    /// </summary>
    public static Vector2 Tangent(Vector2 from, Vector2 centre, float radius, bool clockwise)
    {
        var toPoint = from - centre;
        var spread = MathF.Acos(radius / toPoint.Length());
        var angle = MathF.Atan2(toPoint.Y, toPoint.X) + (clockwise ? -spread : spread);
        return centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}

using System.Numerics;

namespace Atelier.Engine.Scene;

/// <summary>Conversions between quaternions and Euler angles in degrees (z, then x, then y).</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360), as an editor would show them.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));

        // Row-vector matrices: M32 is -sin(pitch) for the z-x-y order.
        var sinPitch = Math.Clamp(-m.M32, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Gimbal lock: put the whole remaining turn into yaw.
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0f;
        }

        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    /// <summary>The rotation whose forward axis is <paramref name="forward"/> and whose up axis leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Looking straight along up: any right axis will do, pick one that stays stable.
            x = Vector3.Cross(Vector3.UnitZ, z);
            if (x.LengthSquared() < 1e-10f)
            {
                x = Vector3.UnitX;
            }
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        return Quaternion.Normalize(FromAxes(x, y, z));
    }

    /// <summary>
    /// The rotation of the matrix whose rows are the axes, bit for bit as <see cref="Quaternion.CreateFromRotationMatrix"/>
    /// gives it, without building and handing over the whole matrix: movers ask for it whenever their heading
    /// changes. Each case takes the root of the largest of the diagonal's four sums, as that stays far from zero.
    /// </summary>
    internal static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z)
    {
        var trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            var root = MathF.Sqrt(trace + 1f);
            var half = 0.5f / root;
            return new Quaternion((y.Z - z.Y) * half, (z.X - x.Z) * half, (x.Y - y.X) * half, root * 0.5f);
        }

        if (x.X >= y.Y && x.X >= z.Z)
        {
            var root = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            var half = 0.5f / root;
            return new Quaternion(0.5f * root, (x.Y + y.X) * half, (x.Z + z.X) * half, (y.Z - z.Y) * half);
        }

        if (y.Y > z.Z)
        {
            var root = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            var half = 0.5f / root;
            return new Quaternion((y.X + x.Y) * half, 0.5f * root, (z.Y + y.Z) * half, (z.X - x.Z) * half);
        }

        var last = MathF.Sqrt(1f + z.Z - x.X - y.Y);
        var lastHalf = 0.5f / last;
        return new Quaternion((z.X + x.Z) * lastHalf, (z.Y + y.Z) * lastHalf, 0.5f * last, (x.Y - y.X) * lastHalf);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        return d >= 359.9995f ? 0f : d;
    }
}

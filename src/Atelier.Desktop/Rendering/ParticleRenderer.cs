using System.Numerics;
using Atelier.Engine.Effects;
using Atelier.Engine.Scene;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws the live particles of a world after the 3D scene, with the same view and projection, so particles sit
/// in the scene and hide behind what stands in front of them. They test against the scene's depth but never
/// write it, so overlapping particles never cut holes in each other. Confetti pieces are flat quads turned in 3D
/// (they flash as they tumble); every other shape faces the camera.
/// Call between BeginDrawing and EndDrawing, after the scene and before the screen UI.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    /// <summary>Confetti is a paper strip, longer than it is wide.</summary>
    private const float ConfettiAspect = 0.6f;

    private ParticleSprites? sprites;

    /// <summary>Particles drawn in the last frame, for diagnostics.</summary>
    public int LastParticleCount { get; private set; }

    public void Load() => sprites ??= ParticleSprites.Create();

    /// <summary>
    /// Draws with the renderer's matrices: <paramref name="view"/> takes world to view space and
    /// <paramref name="projection"/> view to clip space, both for row vectors as System.Numerics has them.
    /// </summary>
    public void Draw(World world, Matrix4x4 view, Matrix4x4 projection)
    {
        if (sprites is null)
        {
            throw new InvalidOperationException("Load the particle renderer before drawing.");
        }

        LastParticleCount = 0;
        var system = world.GetSystem<EffectsSystem>();
        if (system is null || system.LiveParticleCount == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();

        // rlgl multiplies column vectors; the engine's matrices are for row vectors, so each goes in transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var camera = new CameraAxes(
            new Vector3(view.M11, view.M21, view.M31),
            new Vector3(view.M12, view.M22, view.M32),
            new Vector3(view.M13, view.M23, view.M33));
        foreach (var emitter in system.Emitters)
        {
            if (emitter.ParticleCount == 0)
            {
                continue;
            }

            Raylib.BeginBlendMode(emitter.Shape == ParticleShape.Sparkle ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(sprites.For(emitter.Shape).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var particle in emitter.Particles)
            {
                if (emitter.Shape == ParticleShape.Confetti)
                {
                    Confetti(particle, camera);
                }
                else
                {
                    Facing(particle, camera);
                }
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            LastParticleCount += emitter.ParticleCount;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        // Whatever draws next (the screen UI) is flat and expects rlgl's defaults.
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        sprites?.Dispose();
        sprites = null;
    }

    private static void Facing(in Particle particle, in CameraAxes camera)
    {
        var half = particle.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(particle.Roll);
        var right = ((camera.Right * cos) + (camera.Up * sin)) * half;
        var up = ((camera.Up * cos) - (camera.Right * sin)) * half;
        SetColor(particle, 1f);
        Quad(particle.Position, right, up);
    }

    private static void Confetti(in Particle particle, in CameraAxes camera)
    {
        var half = particle.Size * 0.5f;
        var right = Vector3.Transform(Vector3.UnitX, particle.Rotation) * half;
        var up = Vector3.Transform(Vector3.UnitY, particle.Rotation) * (half * ConfettiAspect);
        var normal = Vector3.Transform(Vector3.UnitZ, particle.Rotation);

        // Paper turned toward the camera catches the light; seen edge-on it darkens, so the tumble flickers.
        var facing = MathF.Abs(Vector3.Dot(normal, camera.Forward));
        SetColor(particle, 0.62f + (0.38f * facing));
        Quad(particle.Position, right, up);
    }

    private static void SetColor(in Particle particle, float shade)
    {
        var c = particle.Color;
        Rlgl.Color4ub(Byte(c.R * shade), Byte(c.G * shade), Byte(c.B * shade), Byte(c.A));
    }

    private static void Quad(Vector3 centre, Vector3 right, Vector3 up)
    {
        Vertex(centre - right + up, 0f, 0f);
        Vertex(centre - right - up, 0f, 1f);
        Vertex(centre + right - up, 1f, 1f);
        Vertex(centre + right + up, 1f, 0f);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte Byte(float channel) => Engine.Rendering.Color.ToByte(channel);

    private readonly record struct CameraAxes(Vector3 Right, Vector3 Up, Vector3 Forward);
}

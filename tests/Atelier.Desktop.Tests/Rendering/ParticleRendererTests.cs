/*
 * Checks that particle effects are drawn where the camera projects them. Shoot renders a picture
 * in a child process, once without an effect and once for each kind, and EffectShot.Build steps
 * the same effect in the test process to get the particle positions. A particle counts as shown
 * when the two pictures differ near its projected point. Kind, time and size must agree between
 * both sides, or the positions would not match.
 */
using Atelier.Desktop.Tests.SceneShot;
using Atelier.Desktop.Tests.Support;
using Atelier.Desktop.Tests.Windowing;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;

namespace Atelier.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ParticleRendererTests
{
    private const int Width = 960;
    private const int Height = 540;

    [XvfbRunFact]
    public void EffectsShowWhereTheCameraProjectsTheirParticles()
    {
        using var temp = new TempDirectory();
        using var bare = Shoot(temp, "None", 0.5f);
        foreach (var (kind, seconds) in new[] { ("Celebration", 0.5f), ("Celebration2", 0.4f), ("NewArea", 0.8f) })
        {
            using var shot = Shoot(temp, kind, seconds);

            // The same effect stepped headless: where its particles are, the picture must have changed.
            using var world = EffectShot.Build(kind, seconds, Width, Height);
            var camera = CameraBrain.Of(world);
            var visible = 0;
            var hits = 0;
            foreach (var emitter in EffectsSystem.Of(world).Emitters)
            {
                foreach (var particle in emitter.Particles)
                {
                    // Only particles big and opaque enough to show for sure count, and none the display may hide.
                    var p = camera.WorldToScreen(particle.Position);
                    // Converts the particle's world size to pixels at its depth; dividing by 360
                    // gives half the field of view in radians. With 60 degrees, a size of 0.1 and
                    // a depth of 5 this is about 9.4 pixels, which counts; at a depth of 10 it is
                    // about 4.7 and is skipped.
                    var pixels = particle.Size / (2f * MathF.Tan(camera.State.FieldOfView * MathF.PI / 360f) * p.Z) * Height;
                    // The border of two pixels matches the reach of ChangedNear, so its reads stay
                    // inside the picture. Points at or behind the camera have no usable
                    // projection.
                    if (particle.Color.A < 0.5f || pixels < 6f || particle.Position.Y < EffectShot.DisplayTop + 0.1f || p.Z <= 0f || p.X < 2 || p.Y < 2 || p.X > Width - 3 || p.Y > Height - 3)
                    {
                        continue;
                    }

                    visible++;
                    hits += ChangedNear(bare, shot, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)) ? 1 : 0;
                }
            }

            // Without a minimum, an effect with no particles in view would pass the share below
            // with zero of zero.
            Assert.True(visible > 12, $"{kind}: only {visible} particles in view");
            // A fifth of the particles may go unseen, for example where one blends into a similar
            // background: 16 of 20 is enough.
            Assert.True(hits >= visible * 0.8f, $"{kind}: only {hits} of {visible} particles show where the camera projects them");
        }
    }

    private static Picture Shoot(TempDirectory temp, string kind, float seconds)
    {
        var png = temp.File($"{kind}.png");
        // The seconds are written with the invariant culture, so 0.5 is passed with a point even
        // where the system's language uses a comma.
        var run = ChildProcess.RunDotnet(
            ChildProcess.HelperPath,
            [EffectShot.Command, png, kind, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), $"{Width}x{Height}"],
            underXvfb: true);
        Assert.True(run.ExitCode == 0, $"effect shot of {kind} failed ({run.ExitCode}): {run.Errors}");
        return new Picture(png);
    }

    /// <summary>Whether any pixel within two of the point differs clearly between the two pictures.</summary>
    private static bool ChangedNear(Picture before, Picture after, int x, int y)
    {
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var a = before.At(x + dx, y + dy);
                var b = after.At(x + dx, y + dy);
                // The three channel differences are added up, so 20 + 15 + 10 = 45 is still taken
                // as unchanged and 46 is not.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 45)
                {
                    return true;
                }
            }
        }

        return false;
    }
}

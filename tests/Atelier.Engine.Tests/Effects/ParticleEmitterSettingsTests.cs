/*
 * Keeps ParticleEmitterSettings in step with ParticleEmitter by reflection. One list of the
 * emitter's own writable properties drives both tests: the first compares types and defaults, the
 * second applies a filled description and reads each value back. A setting added to the emitter
 * therefore fails here until the description has it and the second test gives it a value other
 * than its default.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Engine.Tests.Effects;

public sealed class ParticleEmitterSettingsTests
{
    /// <summary>
    /// The DeclaringType check leaves out what the emitter inherits, and CanWrite leaves out
    /// get-only state. CanWrite is also true for a private setter, so such a property would count
    /// as a setting.
    /// </summary>
    private static readonly PropertyInfo[] EmitterSettings = [.. typeof(ParticleEmitter)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && p.DeclaringType == typeof(ParticleEmitter))];

    [Fact]
    public void TheDescriptionNamesEverySettingOfTheEmitterWithTheSameDefault()
    {
        using var world = new World(1);
        var fresh = world.CreateObject("fx").AddComponent<ParticleEmitter>();
        var defaults = new ParticleEmitterSettings();

        Assert.All(EmitterSettings, setting =>
        {
            // Matching is by name and exact type; a property renamed on one side only comes back
            // null and fails with the setting's name.
            var described = typeof(ParticleEmitterSettings).GetProperty(setting.Name);
            Assert.True(described is not null && described.PropertyType == setting.PropertyType, $"{setting.Name} is missing from the description");
            AssertSameValue(setting.Name, setting.GetValue(fresh), described.GetValue(defaults));
        });
    }

    [Fact]
    public void ApplyingADescriptionSetsEverySettingAndKeepsItsOwnColours()
    {
        var palette = new[] { new Color(1f, 0f, 0f), new Color(0f, 0f, 1f) };
        // Each value must differ from the emitter's default, which the loop below checks.
        var settings = new ParticleEmitterSettings
        {
            Shape = ParticleShape.Star,
            Space = ParticleSpace.World,
            Loop = true,
            Duration = 2.5f,
            StartDelay = 0.3f,
            Burst = 12,
            Rate = 7f,
            Lifetime = new(0.4f, 0.9f),
            StartSpeed = new(2f, 3f),
            Direction = Vector3.UnitX,
            ConeAngle = 90f,
            RimOnly = true,
            SpawnRadius = 0.7f,
            Gravity = -1f,
            Drag = 0.5f,
            StartSize = new(0.2f, 0.4f),
            EndSizeFactor = 0f,
            Colors = palette,
            Gradient = ColorGradient.FadeOut(),
            Spin = new(10f, 20f),
            TwinkleSpeed = 2f,
            MaxParticles = 32,
        };
        using var world = new World(2);
        var emitter = world.CreateObject("fx").AddComponent<ParticleEmitter>();
        var fresh = world.CreateObject("fresh").AddComponent<ParticleEmitter>();

        emitter.Apply(settings);

        Assert.All(EmitterSettings, setting =>
        {
            var wanted = typeof(ParticleEmitterSettings).GetProperty(setting.Name)!.GetValue(settings);
            // A value equal to the default would look applied even if Apply skipped it, so the
            // case itself is checked against an untouched emitter.
            Assert.False(Equals(wanted, setting.GetValue(fresh)), $"the case leaves {setting.Name} at its default");
            AssertSameValue(setting.Name, setting.GetValue(emitter), wanted);
        });
        // The emitter must hold its own array, so that later changes to the palette do not reach
        // it.
        Assert.NotSame(palette, emitter.Colors);
    }

    private static void AssertSameValue(string name, object? actual, object? expected)
    {
        // Arrays are equal only by reference under Equals, so sequences are compared item by item.
        // The rest, nulls included, falls through to Equals.
        if (actual is IEnumerable actualItems && expected is IEnumerable expectedItems)
        {
            Assert.True(actualItems.Cast<object>().SequenceEqual(expectedItems.Cast<object>()), $"{name} differs");
            return;
        }

        Assert.True(Equals(actual, expected), $"{name}: {actual} is not {expected}");
    }
}

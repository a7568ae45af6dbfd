/*
 * Drives a single car along small hand-made paths and checks its travel time, end point, facing
 * and corner flag. Each test builds a StreetFixture, calls Start to activate the car and read its
 * path, then steps frames of 1/60 s. The car turns inactive at the end of its path, and that is
 * what ends the driving loops.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Game.Levels;

namespace Atelier.Game.Tests.Traffic;

public class CarTests
{
    [Theory]
    [InlineData(10f, 5f, 2f)]
    [InlineData(20f, 5f, 4f)]
    [InlineData(20f, 10f, 2f)]
    [InlineData(40f, 5f, 8f)]
    public void ACarKeepsItsSpeedWhateverThePathsLength(float length, float speed, float seconds)
    {
        // Three straight pieces with a corner, so the length is not one segment's.
        var third = length / 4f;
        // Despite its name, third is a quarter of the length, and the pieces measure two, one and
        // one of them. Length 20 gives 10 + 5 + 5, with the corner at x = 10.
        using var street = new StreetFixture(speed, [new(0, 0, 0), new(2 * third, 0, 0), new(2 * third, 0, third), new(2 * third, 0, 2 * third)]);

        street.Start();
        // Half the travel time at 60 frames a second. For length 20 at speed 5 that is 120 frames
        // or 2 s, so the car has driven 10 units and stands at the corner.
        street.Step((int)(seconds * 30f));
        var halfway = street.Car.Transform.Position;
        // DriveToTheEnd counts only its own steps, so the half already driven is added back.
        var driven = street.DriveToTheEnd() + (seconds / 2f);

        Assert.Equal(seconds, driven, 0.05f);
        Assert.Equal(2 * third, halfway.X, 0.1f);
        Assert.Equal(0f, halfway.Z, 0.1f);
        Assert.False(street.Car.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2 * third, 0, 2 * third), street.Car.Transform.Position);
    }

    [Fact]
    public void APathsPointsAreReadWhenTheCarStarts()
    {
        using var street = new StreetFixture(5f, [new(0, 0, 0), new(10, 0, 0)]);
        street.Start();
        street.Step(30);

        // Moving the end now changes only cars that start later.
        street.Manager.paths[0].path[1].Position = new Vector3(0, 0, 30);
        street.DriveToTheEnd();

        Assert.Equal(new Vector3(10, 0, 0), street.Car.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 30), street.Manager.ProvidePath()[1]);
    }

    [Fact]
    public void ACarStartsAtItsPathsFirstPointFacingTheSecondAndPitchesOnASlope()
    {
        using var street = new StreetFixture(4f, [new(5, 0, 5), new(5, 0, 15), new(5, 4, 25), new(5, 4, 35)]);
        street.Start();

        Assert.Equal(new Vector3(5, 0, 5), street.Car.Transform.Position);
        Assert.True(Vector3.Dot(street.Car.Transform.Forward, Vector3.UnitZ) > 0.99f);

        // Four seconds at speed 4 are 16 units, 6 past the foot of the ramp at 10. The ramp rises
        // 4 over 10, so a car facing along it has a Forward.Y of about 0.37.
        street.Step(60 * 4);
        Assert.True(street.Car.Transform.Forward.Y > 0.3f, $"on the ramp the car looks up, not {street.Car.Transform.Forward}");
        Assert.Equal(street.Car.spawnPoint, street.Car.carPath[0]);
    }

    [Theory]
    [InlineData(Tags.RoadCorner, true)]
    [InlineData(Tags.InteractionArea, false)]
    [InlineData("Untagged", false)]
    public void TheCornerFlagFollowsRoadCornersOnly(string tag, bool turning)
    {
        using var street = new StreetFixture(5f, [new(0, 0, 0), new(20, 0, 0)]);
        var zone = street.World.CreateObject("corner");
        zone.Tag = tag;
        zone.Transform.Position = new Vector3(10, 0, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4, 2, 4);

        street.Start();
        var seen = new List<bool>();
        while (street.Car.GameObject.ActiveSelf)
        {
            // Six frames at speed 5 are half a unit, fine enough not to miss the volume, which
            // spans x from 8 to 12. The first sample, near x = 0.5, and the last, at x = 20, lie
            // clear of it.
            street.Step(6);
            seen.Add(street.Car.IsTurning);
        }

        Assert.Equal(turning, seen.Contains(true));
        Assert.False(seen[0]);
        Assert.False(seen[^1]);
    }
}

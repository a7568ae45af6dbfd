/*
 * Checks how a drag becomes movement in a bare world without a shop. PlayerFixture.Drag puts the
 * finger down, runs one frame and then moves it, so the frames stepped afterwards are the ones
 * that walk. The drag gives a direction but not a speed, and its y is flipped into world Z.
 * Expected distances follow from movementSpeed and the fixed frame time, which makes the results
 * exact up to a small tolerance.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Game.Content;

namespace Atelier.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Half a second at the fixture's 60 frames per second.
    /// </summary>
    private const int Frames = 30;

    /// <summary>
    /// Drags of 5 and 300 pixels upward expect the same walk toward +Z, and a diagonal one is
    /// normalised, so (100, -100) gives 0.7071 on both axes and no extra speed.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 1f, 0f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f, 1f)]
    [InlineData(0f, -300f, 0f, 1f)]
    [InlineData(0f, 200f, 0f, -1f)]
    [InlineData(-120f, 0f, -1f, 0f)]
    [InlineData(100f, -100f, 0.70710677f, 0.70710677f)]
    public void WalksAtFullSpeedAlongTheDragWhateverItsLength(float dx, float dy, float worldX, float worldZ)
    {
        using var fixture = new PlayerFixture();
        fixture.Drag(dx, dy);
        fixture.Step(Frames);

        var expected = new Vector3(worldX, 0, worldZ) * fixture.Player.movementSpeed * Frames * PlayerFixture.FrameSeconds;
        AssertNear(expected, fixture.Player.Transform.Position);
        AssertNear(new Vector3(worldX, 0, worldZ), fixture.Player.Transform.Forward);
        Assert.True(fixture.Player.isMoving);
    }

    [Fact]
    public void DraggingStraightDownFacesMinusZAtOnce()
    {
        using var fixture = new PlayerFixture();
        // Facing +Z first makes this a half turn, which must be finished within the single frame
        // stepped below.
        fixture.Player.Transform.LookAt(new Vector3(0, 0, 5));
        fixture.Drag(0, 80);
        fixture.Step();

        AssertNear(-Vector3.UnitZ, fixture.Player.Transform.Forward);
    }

    [Fact]
    public void AFingerRestingWhereItWentDownStandsStill()
    {
        using var fixture = new PlayerFixture();
        fixture.Drag(60, 0);
        fixture.Step(5);
        Assert.True(fixture.Player.isMoving);

        fixture.Touch.Move(0, 640, 360);
        fixture.Step();
        var resting = fixture.Player.Transform.Position;
        fixture.Step(10);

        Assert.Equal(resting, fixture.Player.Transform.Position);
        Assert.False(fixture.Player.isMoving);
    }

    [Fact]
    public void WithoutCanMoveThePlayerStandsButItsVelocitiesAreStillZeroed()
    {
        using var fixture = new PlayerFixture();
        fixture.Player.SetCanMove(false);
        fixture.Drag(200, 0);
        var body = fixture.Player.rb!;
        // The velocities are set after Drag, because Drag itself steps a frame and would have them
        // zeroed before the check.
        body.Velocity = new Vector3(3, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        fixture.Step();

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        var standing = fixture.Player.Transform.Position;
        fixture.Step(Frames);
        Assert.Equal(standing, fixture.Player.Transform.Position);
    }

    [Theory]
    [InlineData(400f, 0f)]
    [InlineData(400f, -40f)]
    public void AWallStopsThePlayerInTheFrameItIsReached(float dx, float dy)
    {
        using var fixture = new PlayerFixture();
        var wall = fixture.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(2.5f, 1f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2f, 20f);
        fixture.Drag(dx, dy);

        // The wall's middle is at 2.5 and it is 0.2 thick, so its near face lies at 2.4. The
        // player's centre stays one body radius short of that, with 0.001 for rounding.
        var limit = 2.4f - PlayerBuilder.BodyRadius + 1e-3f;
        for (var frame = 0; frame < 120; frame++)
        {
            // The limit is checked after each frame, so entering the wall and being pushed out
            // later would fail as well.
            fixture.Step();
            Assert.True(fixture.Player.Transform.Position.X <= limit, $"frame {frame}: {fixture.Player.Transform.Position}");
        }

        Assert.Equal(limit, fixture.Player.Transform.Position.X, 2);
        if (dy != 0)
        {
            // Pressed into the wall at an angle, the player slides along it.
            Assert.True(fixture.Player.Transform.Position.Z > 0.5f);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/*
 * Checks where EdgePointer.Place puts the pointer for a spot outside the view. The input is a
 * screen position with its depth as the third value; the result is a centre and a direction, or
 * null when the spot is visible.
 */
using System.Numerics;
using Atelier.Desktop.Rendering;

namespace Atelier.Desktop.Tests.Rendering;

public sealed class EdgePointerTests
{
    /// <summary>
    /// The centre stays Margin pixels inside the edge. In the last row the depth is negative, so
    /// the spot is behind the viewer and its screen position is mirrored: x 2000 gives a pointer on
    /// the left edge, not the right.
    /// </summary>
    [Theory]
    [InlineData(2000f, 360f, 10f, 1280f - EdgePointer.Margin, 360f, 1f, 0f)]
    [InlineData(640f, -900f, 10f, 640f, EdgePointer.Margin, 0f, -1f)]
    [InlineData(-300f, 360f, 10f, EdgePointer.Margin, 360f, -1f, 0f)]
    [InlineData(2000f, 360f, -10f, EdgePointer.Margin, 360f, -1f, 0f)]
    public void AnOffScreenSpotGetsAPointerOnTheEdgeTowardIt(float x, float y, float depth, float cx, float cy, float dx, float dy)
    {
        var placed = EdgePointer.Place(new Vector3(x, y, depth), 1280, 720);

        Assert.NotNull(placed);
        var (centre, direction) = placed.Value;
        Assert.True(Vector2.Distance(new Vector2(cx, cy), centre) < 0.5f, $"the pointer sits at {centre}");
        Assert.True(Vector2.Distance(new Vector2(dx, dy), direction) < 1e-3f, $"the pointer points along {direction}");
    }

    [Fact]
    public void APointerUpwardStaysBelowTheTopBar()
    {
        var (centre, direction) = EdgePointer.Place(new Vector3(640f, -900f, 10f), 1280, 720, topInset: 100f)!.Value;

        // The inset moves the upper limit down, so the centre lies at 100 plus Margin. Screen y
        // grows downward, which makes -UnitY the upward direction.
        Assert.True(Vector2.Distance(new Vector2(640f, 100f + EdgePointer.Margin), centre) < 0.5f, $"the pointer sits at {centre}");
        Assert.True(Vector2.Distance(-Vector2.UnitY, direction) < 1e-3f, $"the pointer points along {direction}");
    }

    [Fact]
    public void ASpotOnScreenGetsNoPointerAndACornerSpotStaysInside()
    {
        // (100, 100) with a positive depth is inside the 1024 by 600 view, so no pointer is due.
        Assert.Null(EdgePointer.Place(new Vector3(100f, 100f, 5f), 1024, 600));

        // This spot is past two edges at once, so both coordinates have to be held inside the
        // view.
        var (centre, _) = EdgePointer.Place(new Vector3(5000f, 5000f, 5f), 1024, 600)!.Value;
        Assert.InRange(centre.X, 0f, 1024f);
        Assert.InRange(centre.Y, 0f, 600f);
    }
}

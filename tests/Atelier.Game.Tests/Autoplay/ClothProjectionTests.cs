/*
 * Checks the mapping from a texel on the shirt's picture to a point in space, which is what lets a
 * painter aim at a texel. The first test makes a round trip, from texel to world point and back by
 * a ray against the same collider; the second uses a single triangle to pin down coordinates that
 * the mesh does not cover.
 */
using System.Numerics;
using Atelier.Autoplay;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Atelier.Game.Content.Props;

namespace Atelier.Game.Tests.Autoplay;

public class ClothProjectionTests
{
    [Theory]
    [InlineData(256f, 256f)]
    [InlineData(10f, 500f)]
    [InlineData(500f, 12f)]
    [InlineData(0f, 0f)]
    [InlineData(511f, 511f)]
    public void A_texel_carried_to_the_world_is_where_a_ray_onto_the_shirt_finds_it_again(float x, float y)
    {
        using var world = new World(1);
        var shirt = world.CreateObject("shirt");
        // Position, rotation and the collider's offset are all non-zero, so leaving any of them
        // out of the mapping would move the point.
        shirt.Transform.Position = new Vector3(2f, 1.5f, -3f);
        shirt.Transform.EulerAngles = new Vector3(10f, 150f, 0f);
        var collider = shirt.AddComponent<MeshCollider>();
        collider.Mesh = FlatShirtMesh.Mesh;
        collider.Center = new Vector3(0f, 0.3f, 0.05f);

        Assert.True(ClothProjection.TryWorldPoint(collider.Mesh, collider.Center, shirt.Transform, new Vector2(x, y), 512, 512, out var point));

        // A ray from in front of the shirt, straight at the point, hits the same texel.
        var normal = shirt.Transform.Forward;
        // Starts two units in front of the surface and shoots back along the normal, well within
        // the range of five.
        var origin = point + (normal * 2f);
        Assert.True(collider.Raycast(new Ray(origin, -normal), 5f, out var hit));
        var texel = hit.TextureCoord * 512f;
        // Truncating to whole texels forgives rounding errors smaller than a texel.
        Assert.Equal((int)x, (int)texel.X);
        Assert.Equal((int)y, (int)texel.Y);
    }

    [Fact]
    public void A_coordinate_no_triangle_shows_has_no_point()
    {
        // One triangle covering the half of the unit square where v is at most u. Positions equal
        // texture coordinates, so (0.75, 0.25) must map to itself, while (0.25, 0.75) lies
        // outside.
        var quad = new Mesh(
            [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f)],
            [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f)],
            [0, 1, 2]);

        Assert.True(ClothProjection.TryLocalPoint(quad, new Vector2(0.75f, 0.25f), out var inside));
        Assert.Equal(new Vector3(0.75f, 0.25f, 0f), inside);
        Assert.False(ClothProjection.TryLocalPoint(quad, new Vector2(0.25f, 0.75f), out _));
    }
}

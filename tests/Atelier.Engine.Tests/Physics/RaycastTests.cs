/*
 * Checks ray and overlap queries against a small scene that each test builds for itself. A test
 * places colliders through the fixture's World or its Box helper, asks the fixture's Physics
 * object, and compares the answer with one worked out from the placement. No test here steps the
 * scene, so a query has to notice moved, resized, copied or switched-off colliders by itself. The
 * expected distances and edges follow from the positions and sizes, so a changed placement means
 * working them out again.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The quad runs from -1 to 1 and its texture from 0 to 1, so a coordinate is (local + 1) / 2:
    /// -0.9 gives 0.05 and 0.8 gives 0.9. Rows with equal x and y fall on the diagonal the two
    /// triangles share; the other two fall on either side of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, -0.5f, 0.75f, 0.25f)]
    [InlineData(-0.9f, 0.8f, 0.05f, 0.9f)]
    [InlineData(0.99f, 0.99f, 0.995f, 0.995f)]
    public void A_ray_onto_a_placed_quad_reports_the_texture_coordinate_under_it(float localX, float localY, float u, float v)
    {
        using var scene = new PhysicsFixture();
        var cloth = scene.World.CreateObject("cloth");
        cloth.Tag = "Cloth";
        cloth.Transform.Position = new Vector3(2f, 1f, 5f);
        cloth.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        cloth.Transform.LocalScale = new Vector3(2f, 1.5f, 1f);
        cloth.AddComponent<MeshCollider>().Mesh = Quad();

        var target = cloth.Transform.TransformPoint(new Vector3(localX, localY, 0f));
        // Four units back and half a unit up makes the ray slant, with a direction about 4.03 long
        // instead of 1. The distance check below still expects world units, not multiples of that
        // direction.
        var origin = target - (cloth.Transform.Forward * 4f) + new Vector3(0f, 0.5f, 0f);
        var found = scene.Physics.Raycast(new Ray(origin, target - origin), 2000f, out var hit);

        Assert.True(found);
        Assert.True(hit.Collider.CompareTag("Cloth"));
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
        Assert.True(Vector3.Distance(target, hit.Point) < 1e-3f);
        Assert.Equal(Vector3.Distance(origin, target), hit.Distance, 3);
        Assert.Equal(-1f, Vector3.Dot(hit.Normal, cloth.Transform.Forward), 3);
    }

    [Fact]
    public void Rays_take_the_nearest_solid_skip_triggers_unless_asked_and_miss_what_they_start_in()
    {
        using var scene = new PhysicsFixture();
        var zone = scene.Box("zone", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        var near = scene.Box("near", new Vector3(0f, 0f, 5f), Vector3.One);
        var sphere = scene.World.CreateObject("ball");
        sphere.Transform.Position = new Vector3(0f, 0f, 8f);
        sphere.AddComponent<SphereCollider>().Radius = 1f;
        var capsule = scene.World.CreateObject("pillar");
        capsule.Transform.Position = new Vector3(0f, 0f, 12f);
        capsule.AddComponent<CapsuleCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(scene.Physics.Raycast(ray, 100f, out var solid));
        Assert.Same(near.GetComponent<BoxCollider>(), solid.Collider);
        Assert.Equal(4.5f, solid.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, solid.Normal);
        Assert.Equal(Vector2.Zero, solid.TextureCoord);

        Assert.True(scene.Physics.Raycast(ray, 100f, out var any, includeTriggers: true));
        Assert.Same(zone.GetComponent<BoxCollider>(), any.Collider);

        // The fronts lie at 5 - 0.5 = 4.5, 8 - 1 = 7 and 12 - 0.5 = 11.5, nearest first, the last
        // from the capsule's default radius.
        var all = scene.Physics.RaycastAll(ray, 100f);
        Assert.Equal([4.5f, 7f, 11.5f], all.Select(h => MathF.Round(h.Distance, 3)));

        Assert.False(scene.Physics.Raycast(ray, 4f, out _));
        // This ray starts at the centre of the near box and ends at z = 6.5, short of the ball's
        // front at 7, so the box it starts in is the only solid it could report.
        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitZ), 1.5f, out _));
    }

    [Fact]
    public void Overlap_queries_find_what_touches_and_leave_out_triggers_by_default()
    {
        using var scene = new PhysicsFixture();
        scene.Box("desk", new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        scene.Box("zone", new Vector3(-2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var turned = scene.Box("turned", new Vector3(0f, 0.5f, 3f), new Vector3(4f, 1f, 0.2f));
        turned.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        // The desk's near face is at x = 1.5 and the sphere reaches 0.8 + 0.75 = 1.55, so they
        // overlap by only 0.05.
        Assert.Equal(["desk"], scene.Physics.OverlapSphere(new Vector3(0.8f, 0.5f, 0f), 0.75f).Select(c => c.GameObject.Name));
        Assert.Empty(scene.Physics.OverlapSphere(new Vector3(-0.8f, 0.5f, 0f), 0.75f));
        Assert.Single(scene.Physics.OverlapSphere(new Vector3(-0.8f, 0.5f, 0f), 0.75f, includeTriggers: true));
        // Turned by 90 degrees, the long box covers z from 1 to 5 and x from -0.1 to 0.1. Were the
        // rotation ignored, this check would miss and the next one would hit.
        Assert.True(scene.Physics.CheckBox(new Vector3(0f, 0.5f, 4.5f), new Vector3(0.2f), Quaternion.Identity));
        Assert.False(scene.Physics.CheckBox(new Vector3(1f, 0.5f, 3f), new Vector3(0.2f), Quaternion.Identity));
        Assert.True(scene.Physics.CheckSphere(new Vector3(0f, 0.5f, 1.2f), 0.25f));
    }

    [Fact]
    public void Queries_follow_moves_made_far_above_a_collider_shape_changes_and_copies()
    {
        using var scene = new PhysicsFixture();
        var cart = scene.World.CreateObject("cart");
        var middle = scene.World.CreateObject("middle", cart.Transform);
        var crate = scene.Box("crate", Vector3.Zero, new Vector3(1f, 1f, 1f));
        crate.Transform.SetParent(middle.Transform);
        bool FoundAt(float x) => scene.Physics.CheckBox(new Vector3(x, 0f, 0f), new Vector3(0.1f), Quaternion.Identity);

        Assert.True(FoundAt(0f));
        cart.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(FoundAt(0f));
        Assert.True(FoundAt(10f));

        // The crate now spans 7.5 to 12.5 where it spanned 9.5 to 10.5, so a hit at 12 needs the
        // new size.
        crate.GetComponent<BoxCollider>()!.Size = new Vector3(5f, 1f, 1f);
        Assert.True(FoundAt(12f));

        var copy = scene.World.Instantiate(cart);
        copy.Transform.Position = new Vector3(-10f, 0f, 0f);
        Assert.True(FoundAt(-10f));
        Assert.True(FoundAt(10f));
        copy.SetActive(false);
        // Moved while switched off, the copy must be found at its new place once it is active
        // again, and not where it was last seen.
        copy.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.False(FoundAt(-10f));
        Assert.False(FoundAt(20f));
        copy.SetActive(true);
        Assert.True(FoundAt(20f));
        Assert.False(FoundAt(-10f));

        var shelf = scene.World.CreateObject("shelf");
        shelf.Transform.Position = new Vector3(30f, 0f, 0f);
        shelf.SetActive(false);
        // The copy hangs under a shelf that is off, so resizing its collider must not bring it
        // into the queries. The probe at 40 is the shelf's 30 plus the cart's own 10.
        var stored = scene.World.Instantiate(cart, shelf.Transform);
        stored.GetComponentInChildren<BoxCollider>(includeInactive: true)!.Size = new Vector3(2f, 1f, 1f);
        Assert.False(FoundAt(40f));
    }

    private static Mesh Quad() => new(
        [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
        [0, 1, 2, 0, 2, 3]);
}

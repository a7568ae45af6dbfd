/*
 * Builds a fixed, unanimated world in which each landmark's place and colour are known beforehand.
 * The public positions and sizes are the same values Build places the objects with, so a check
 * that projects them to the screen follows along when one is changed. Build sets up the camera
 * first and then passes each object through Add, which attaches a renderer only when there is a
 * mesh. Nothing is stepped here; the caller receives the world as placed.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Desktop.Tests.SceneShot;

/// <summary>
/// A small shop corner of primitives with landmarks whose colour a test can look for on screen: a red ball, a
/// shadow-casting mat, a panel textured blue at the bottom and yellow at the top, and two magenta cards, one
/// turned to the camera and one turned away (which culling must hide).
/// </summary>
internal static class PrimitiveScene
{
    /// <summary>
    /// The centre height equals the ball's radius of 0.6, so it rests on the floor.
    /// </summary>
    public static readonly Vector3 RedBall = new(-2.2f, 0.6f, 1.5f);
    public static readonly Vector3 PanelCentre = new(2.6f, 1.2f, 2.5f);
    /// <summary>
    /// Around the centre height of 1.2 the upright panel spans 0.4 to 2.0, with the colours meeting
    /// at 1.2.
    /// </summary>
    public const float PanelHeight = 1.6f;
    public static readonly Vector3 FacingCard = new(-0.8f, 2.6f, 4f);
    public static readonly Vector3 TurnedAwayCard = new(0.8f, 2.6f, 4f);
    public static readonly Vector3 CharacterFoot = new(0.4f, 0f, 0.2f);

    /// <summary>A flat mat casting a blob shadow: the shadow shows around it on the floor, hidden by nothing.</summary>
    public static readonly Vector3 MatCentre = new(-1.2f, 0.02f, -2.2f);
    /// <summary>
    /// Build doubles this for the box's width and depth, so the mat covers X from -1.7 to -0.7 and
    /// Z from -2.7 to -1.7.
    /// </summary>
    public const float MatHalfSize = 0.5f;

    public static World Build()
    {
        var world = new World(1);
        var view = Add(world, "camera", null, null, new Vector3(0f, 7.5f, -9f)).AddComponent<CameraView>();
        view.FieldOfView = 40f;
        view.Transform.LookAt(new Vector3(0f, 0.8f, 2f));

        Add(world, "floor", Primitives.Plane(24f, 24f), Tint(0.96f, 0.88f, 0.82f), Vector3.Zero);
        Add(world, "back wall", Primitives.Box(new Vector3(24f, 5f, 0.4f)), Tint(0.98f, 0.8f, 0.82f), new Vector3(0f, 2.5f, 7f));
        Add(world, "counter", Primitives.RoundedBox(new Vector3(3f, 1f, 1f), 0.15f), Tint(0.62f, 0.86f, 0.78f), new Vector3(-0.5f, 0.5f, 3f), shadow: true);
        Add(world, "red ball", Primitives.Sphere(0.6f, 24, 16), new Material(new Color(0.93f, 0.25f, 0.25f)) { Gloss = 0.7f }, RedBall, shadow: true);
        Add(world, "stool", Primitives.Cylinder(0.45f, 0.9f), Tint(0.99f, 0.86f, 0.45f), new Vector3(-3.6f, 0.45f, -0.6f), shadow: true);
        Add(world, "marker", Primitives.Torus(0.7f, 0.08f), new Material(new Color(1f, 1f, 1f)) { Unlit = true }, new Vector3(2.2f, 0.05f, -1.2f));

        Add(world, "mat", Primitives.Box(new Vector3(MatHalfSize * 2f, 0.04f, MatHalfSize * 2f)), Tint(0.7f, 0.85f, 0.98f), MatCentre, shadow: true);
        var body = Add(world, "character", Primitives.Capsule(0.35f, 1.5f), Tint(0.7f, 0.6f, 0.92f), CharacterFoot + new Vector3(0f, 0.75f, 0f), shadow: true);
        // The position is local to the body, whose centre is at 0.75, so the head's centre ends up
        // at 1.8.
        Add(world, "head", Primitives.Sphere(0.3f), Tint(1f, 0.85f, 0.72f), new Vector3(0f, 1.05f, 0f), parent: body.Transform);

        var picture = new PixelTexture(3, 2);
        for (var x = 0; x < 3; x++)
        {
            // Row 0 is the panel's bottom edge and row 1 its top. The columns are alike, so only
            // an upside-down picture would show, not a mirrored one.
            picture.SetPixel(x, 0, new Color(0.15f, 0.35f, 0.95f));
            picture.SetPixel(x, 1, new Color(1f, 0.9f, 0.1f));
        }

        picture.Apply();
        var panel = Add(world, "panel", Primitives.Plane(1.2f, PanelHeight), new Material(Color.White, picture) { Unlit = true }, PanelCentre);
        panel.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);

        // Both cards share this material and the same mesh size and differ only in X and in the
        // sign of their turn, so if one shows and the other does not, facing is the reason.
        var magenta = new Material(new Color(1f, 0f, 1f)) { Unlit = true };
        Add(world, "facing card", Primitives.Plane(1f, 1f), magenta, FacingCard).Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        Add(world, "turned-away card", Primitives.Plane(1f, 1f), magenta, TurnedAwayCard).Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        return world;
    }

    private static Material Tint(float r, float g, float b) => new(new Color(r, g, b));

    /// <summary>
    /// The position is relative to the parent when one is given. Without a mesh, as for the camera,
    /// the material and shadow arguments have no effect.
    /// </summary>
    private static GameObject Add(World world, string name, Mesh? mesh, Material? material, Vector3 position, bool shadow = false, Transform? parent = null)
    {
        var gameObject = world.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        if (mesh is not null)
        {
            var renderer = gameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastsBlobShadow = shadow;
        }

        return gameObject;
    }
}

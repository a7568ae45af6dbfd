/*
 * Rebuilds the frame's draw data in Collect: it empties last frame's lists, walks the active
 * object tree through Visit, and lets Add route each renderer to a batch or the see-through list,
 * with AddShadow beside it. Sorting, Forget and Pack follow in that order, because Pack fixes
 * matrix positions from the final order of both lists. The eye position and frame number are
 * fields that Collect must set before the walk reads them. Read the results only after Collect
 * returns, and take the spans again after each call.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered from the live scene: opaque renderers grouped by mesh and material, the
/// see-through ones sorted far to near, and a blob shadow for each renderer that casts one. Everything is kept
/// between frames and refilled, so a steady scene allocates nothing.
/// </summary>
internal sealed class DrawList
{
    /// <summary>
    /// Counted in frames, not time; a batch goes once its age exceeds this, so at 600 it stays and
    /// at 601 it is dropped.
    /// </summary>
    private const long UnusedFramesBeforeForgetting = 600;

    private readonly Dictionary<(Mesh, Material), DrawBatch> lookup = [];
    private readonly List<DrawBatch> batches = [];
    private readonly List<TransparentItem> transparent = [];
    private BlobShadow[] shadows = new BlobShadow[64];
    private Matrix4x4[] instances = new Matrix4x4[256];
    private Vector3 eye;
    private long frame;

    public IReadOnlyList<DrawBatch> Batches => batches;

    public IReadOnlyList<TransparentItem> Transparent => transparent;

    public ReadOnlySpan<BlobShadow> Shadows => shadows.AsSpan(0, ShadowCount);

    public int ShadowCount { get; private set; }

    /// <summary>Model matrices of every batch back to back, then one per see-through item.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => instances.AsSpan(0, InstanceCount);

    public int InstanceCount { get; private set; }

    /// <summary>
    /// Equals the sum of all batch counts, so the matrix of Transparent[i] is at this index plus i.
    /// </summary>
    public int FirstTransparentInstance { get; private set; }

    public int RendererCount { get; private set; }

    public void Collect(World world, Vector3 cameraPosition, long frameNumber)
    {
        eye = cameraPosition;
        frame = frameNumber;
        foreach (var batch in batches)
        {
            // Empties the batch but keeps its array and its place in the list, so a batch nobody
            // fills this frame remains with a count of zero.
            batch.Clear();
        }

        transparent.Clear();
        ShadowCount = 0;
        RendererCount = 0;

        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var gameObject = objects[i];
            // Only roots start a walk, since children are reached through their parent; starting
            // from them too would draw them twice. A root that is inactive or a template hides its
            // whole subtree.
            if (gameObject.Transform.Parent is null && gameObject.ActiveSelf && !gameObject.IsTemplate)
            {
                Visit(gameObject);
            }
        }

        // Must come before Pack, which writes the see-through matrices in list order.
        transparent.Sort(FarthestFirst.Comparison);
        Forget();
        Pack();
    }

    private void Visit(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true, Visible: true, Mesh: { } mesh, Material: { } material } renderer)
            {
                Add(renderer, mesh, material);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                Visit(child);
            }
        }
    }

    private void Add(MeshRenderer renderer, Mesh mesh, Material material)
    {
        RendererCount++;
        var model = renderer.Transform.LocalToWorld;
        // Alpha just under one still counts as opaque, so rounding does not push a solid material
        // into the sorted list. The sort distance runs to the model's origin, not the middle of
        // its mesh.
        if (material.Color.A < 0.999f)
        {
            transparent.Add(new TransparentItem(mesh, material, model, Vector3.Distance(eye, model.Translation)));
        }
        else
        {
            if (!lookup.TryGetValue((mesh, material), out var batch))
            {
                batch = new DrawBatch(mesh, material);
                lookup.Add((mesh, material), batch);
                batches.Add(batch);
            }

            // Stamped on every add, which is what keeps a batch in use from being forgotten.
            batch.LastUsedFrame = frame;
            batch.Add(model);
        }

        if (renderer.CastsBlobShadow)
        {
            AddShadow(mesh, model);
        }
    }

    private void AddShadow(Mesh mesh, in Matrix4x4 model)
    {
        // The mesh's box in world axes: its centre moved, its half size spread over the rotated, scaled axes.
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // Absolute values make each rotated axis add to the extent whatever its sign. With half
        // sizes (2, 1, 0.5), a quarter turn about Y gives halfX 0.5 and halfZ 2.
        var halfX = (MathF.Abs(model.M11) * half.X) + (MathF.Abs(model.M21) * half.Y) + (MathF.Abs(model.M31) * half.Z);
        var halfY = (MathF.Abs(model.M12) * half.X) + (MathF.Abs(model.M22) * half.Y) + (MathF.Abs(model.M32) * half.Z);
        var halfZ = (MathF.Abs(model.M13) * half.X) + (MathF.Abs(model.M23) * half.Y) + (MathF.Abs(model.M33) * half.Z);
        // The gap between the box's underside and the floor; a box that touches or sinks into the
        // floor counts as zero and gets full strength.
        var lift = MathF.Max(0f, centre.Y - halfY - SceneLook.FloorHeight);
        var strength = SceneLook.ShadowStrength * (1f - MathF.Min(1f, lift / SceneLook.ShadowFadeHeight));
        if (strength <= 0.01f)
        {
            return;
        }

        // A touch wider than the footprint and a little wider still when lifted, like a soft contact shadow.
        var spread = 1.45f + (0.3f * lift);
        // These are half sizes, with a floor of 0.12 so thin objects still show a shadow. At lift
        // 0.5 the spread is 1.6, so a halfX of 0.5 becomes 0.8.
        var size = new Vector2(MathF.Max(halfX * spread, 0.12f), MathF.Max(halfZ * spread, 0.12f));
        if (ShadowCount == shadows.Length)
        {
            Array.Resize(ref shadows, shadows.Length * 2);
        }

        shadows[ShadowCount++] = new BlobShadow(new Vector2(centre.X, centre.Z), size, strength);
    }

    private void Forget()
    {
        // Batches of materials that went away (a tinted copy per pooled object) must not accumulate.
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            var batch = batches[i];
            // Walking backward lets RemoveAt shift only entries already checked. Both collections
            // must lose the batch together: one left in lookup alone would be filled but never
            // packed.
            if (frame - batch.LastUsedFrame > UnusedFramesBeforeForgetting)
            {
                lookup.Remove((batch.Mesh, batch.Material));
                batches.RemoveAt(i);
            }
        }
    }

    private void Pack()
    {
        var needed = transparent.Count;
        foreach (var batch in batches)
        {
            needed += batch.Count;
        }

        if (instances.Length < needed)
        {
            // The old matrices are not copied, as the loops below rewrite everything. From 256, a
            // need of 300 gives 512, while a need of 600 gives 600.
            instances = new Matrix4x4[Math.Max(needed, instances.Length * 2)];
        }

        var next = 0;
        foreach (var batch in batches)
        {
            batch.FirstInstance = next;
            batch.Models.CopyTo(instances.AsSpan(next));
            next += batch.Count;
        }

        FirstTransparentInstance = next;
        foreach (var item in transparent)
        {
            instances[next++] = item.Model;
        }

        InstanceCount = next;
    }
}

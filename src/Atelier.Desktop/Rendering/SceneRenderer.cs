using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Scene;
using Raylib_cs;
using Material = Atelier.Engine.Rendering.Material;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Draws a world's live mesh renderers as the world's <see cref="CameraBrain"/> sees them. The engine's own view
/// and projection matrices go to the GPU unchanged, so a point lands on the pixel that
/// <see cref="CameraBrain.WorldToScreen"/> names. The world is left-handed and front faces run clockwise on
/// screen, the opposite of OpenGL's default, so the faces OpenGL calls front are the ones culled.
/// Call between BeginDrawing and EndDrawing, with the window's size in pixels.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int InstanceBytes = 16 * sizeof(float);

    private readonly DrawList drawList = new();
    private GpuResourceCache? resources;
    private LitShader? shader;
    private BlobShadowPass? shadows;
    private GpuTexture? white;
    private uint instanceBuffer;
    private int instanceCapacity;
    private long frame;

    /// <summary>Renderers drawn in the last frame, for diagnostics.</summary>
    public int LastRendererCount => drawList.RendererCount;

    public int LastBatchCount { get; private set; }

    /// <summary>Applied after the camera's view each frame (the haptic nudge); identity leaves the view as it is.</summary>
    public Matrix4x4 ViewAdjustment { get; set; } = Matrix4x4.Identity;

    /// <summary>The view of the last frame drawn, for passes drawn over the scene with the same camera.</summary>
    public Matrix4x4 LastView { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 LastProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// Walks the scene once off the render thread, so that the first frame does not wait for the walk's code to
    /// be compiled. Touches no GPU state; call it before the render thread uses the world.
    /// </summary>
    public static void Prepare(World world) => new DrawList().Collect(world, Vector3.Zero, 0);

    public void Load()
    {
        resources = new GpuResourceCache();
        shader = new LitShader();
        shadows = new BlobShadowPass();
        white = GpuTexture.FromRgba([255, 255, 255, 255], 1, 1);
        EnsureInstanceCapacity(1024);
    }

    public void Draw(World world, int width, int height)
    {
        if (resources is null || shader is null || shadows is null || white is null)
        {
            throw new InvalidOperationException("Load the renderer before drawing.");
        }

        frame++;
        Raylib.DrawRectangleGradientV(0, 0, width, height, SceneLook.SkyTop, SceneLook.SkyHorizon);
        Rlgl.DrawRenderBatchActive();
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var camera = CameraBrain.Of(world);
        var state = camera.State;
        var view = state.ViewMatrix * ViewAdjustment;
        var projection = camera.ProjectionMatrix(width / (float)height);
        LastView = view;
        LastProjection = projection;
        drawList.Collect(world, state.Position, frame);
        UploadInstances();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(GlConstants.CullFront);
        shader.Begin(view * projection, state.Position);
        Material? bound = null;
        var batchCount = 0;
        var batches = drawList.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count == 0)
            {
                continue;
            }

            if (!ReferenceEquals(bound, batch.Material))
            {
                Bind(batch.Material);
                bound = batch.Material;
            }

            resources.Mesh(batch.Mesh, frame).DrawInstanced(instanceBuffer, batch.FirstInstance, batch.Count);
            batchCount++;
        }

        shader.End();
        Rlgl.SetCullFace(GlConstants.CullBack);
        shadows.Draw(drawList.Shadows, view, projection);

        var transparent = drawList.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            Rlgl.SetCullFace(GlConstants.CullFront);
            shader.Begin(view * projection, state.Position);
            var index = drawList.FirstTransparentInstance;
            for (var i = 0; i < transparent.Count; i++)
            {
                var item = transparent[i];
                Bind(item.Material);
                resources.Mesh(item.Mesh, frame).DrawInstanced(instanceBuffer, index++, 1);
                batchCount++;
            }

            shader.End();
            Rlgl.SetCullFace(GlConstants.CullBack);
            Rlgl.EnableDepthMask();
        }

        // Whatever draws next (the screen UI) is flat and expects rlgl's defaults.
        Rlgl.DisableDepthTest();
        LastBatchCount = batchCount;
        resources.Sweep(frame);
    }

    public void Dispose()
    {
        resources?.Dispose();
        shader?.Dispose();
        shadows?.Dispose();
        white?.Dispose();
        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        resources = null;
        shader = null;
        shadows = null;
        white = null;
        instanceBuffer = 0;
    }

    private void Bind(Material material)
    {
        var texture = material.MainTexture is { } pixels ? resources!.Texture(pixels, frame) : white!;
        shader!.SetMaterial(material.Color, material.Gloss, material.Unlit, texture.Id);
    }

    private unsafe void UploadInstances()
    {
        var instances = drawList.Instances;
        if (instances.IsEmpty)
        {
            return;
        }

        EnsureInstanceCapacity(instances.Length);
        fixed (Matrix4x4* p = instances)
        {
            Rlgl.UpdateVertexBuffer(instanceBuffer, p, instances.Length * InstanceBytes, 0);
        }
    }

    private unsafe void EnsureInstanceCapacity(int count)
    {
        if (count <= instanceCapacity)
        {
            return;
        }

        if (instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
        }

        instanceCapacity = Math.Max(count, instanceCapacity * 2);
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceBytes, true);
    }
}

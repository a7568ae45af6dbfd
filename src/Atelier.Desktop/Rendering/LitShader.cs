/*
 * Compiles one GLSL program and remembers where its uniforms live, so that a frame merely writes
 * values to them. The constructor needs a current OpenGL context and throws if the program cannot
 * be built. A pass then runs in a fixed order: Begin binds the program and writes camera, light
 * and fog, SetMaterial writes what differs between materials before their meshes are drawn, and
 * End unbinds. The scene renderer runs one such pass for its opaque batches and another for
 * transparent items, with shadows drawn between them.
 */
using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The scene's one shader: a directional light wrapped softly around the shapes, a sky-to-floor ambient fill,
/// an optional glossy highlight, a faint rim and a little distance haze; unlit materials show their colour as is.
/// Model matrices arrive per instance, so each batch of one mesh and one material is a single draw call.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The mat4 at location 3 takes four attribute slots, 3 to 6, so a mesh's instance buffer must
    /// feed all four. Normals go through the inverse transpose to stay perpendicular under uneven
    /// scale: with scale (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), still at right angles to
    /// the stretched tangent (2, -1, 0).
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in mat4 instanceModel;

        uniform mat4 viewProjection;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = transpose(inverse(mat3(instanceModel))) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The wrap lets light reach past the usual edge of shade: a dot product of 1 gives 1, 0 gives
    /// a third, and -0.5 or less gives 0. Haze is squared to start gently: with a range of 40 to
    /// 140, a distance of 90 gives 0.5 and so a quarter fog. It applies to unlit materials too, and
    /// alpha passes through unhazed.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;

        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform float gloss;
        uniform float unlit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * baseColor;
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 toLight = -lightDirection;
                vec3 toEye = normalize(cameraPosition - fragPosition);
                float wrapped = clamp((dot(n, toLight) + 0.5) / 1.5, 0.0, 1.0);
                vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
                float highlight = gloss * 0.5 * pow(max(dot(n, normalize(toLight + toEye)), 0.0), mix(12.0, 80.0, gloss));
                float rim = 0.08 * pow(1.0 - max(dot(n, toEye), 0.0), 3.0);
                color = albedo.rgb * (ambient + lightColor * wrapped) + lightColor * highlight + rim;
            }

            float haze = clamp((distance(cameraPosition, fragPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, haze * haze), albedo.a);
        }
        """;

    private readonly Shader shader;
    /// <summary>
    /// Uniform locations belong to this one linked program. A name the program does not use yields
    /// -1, which OpenGL ignores on writing, so a misspelt name raises no exception here.
    /// </summary>
    private readonly int viewProjection;
    private readonly int baseColor;
    private readonly int gloss;
    private readonly int unlit;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int cameraPosition;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int texture0;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib falls back to its default shader when compiling fails, and that one counts as
        // valid, hence the second test on the id.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The scene shader did not compile; see the lines above.");
        }

        viewProjection = Location("viewProjection");
        baseColor = Location("baseColor");
        gloss = Location("gloss");
        unlit = Location("unlit");
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        skyAmbient = Location("skyAmbient");
        groundAmbient = Location("groundAmbient");
        cameraPosition = Location("cameraPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        texture0 = Location("texture0");
    }

    /// <summary>Binds the shader and sets what holds for the whole frame.</summary>
    public void Begin(Matrix4x4 viewProjectionMatrix, Vector3 eye)
    {
        // Uniform writes go to the program in use, so this must precede every setter below.
        Rlgl.EnableShader(shader.Id);

        // rlgl reads a matrix in the column-vector convention; System.Numerics writes row vectors.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(viewProjectionMatrix));
        SetVector(lightDirection, SceneLook.LightDirection);
        SetVector(lightColor, SceneLook.LightColor);
        SetVector(skyAmbient, SceneLook.SkyAmbient);
        SetVector(groundAmbient, SceneLook.GroundAmbient);
        // The eye must be in world space, like the fragPosition it is compared with.
        SetVector(cameraPosition, eye);
        SetVector(fogColor, SceneLook.FogColor);
        SetVector(fogRange, SceneLook.FogRange);
        // The sampler reads texture slot 0, the slot SetMaterial binds to.
        SetInt(texture0, 0);
    }

    /// <summary>
    /// Call between Begin and End. The values hold until the next call, so consecutive batches of
    /// one material need it once. The texture multiplies the colour, so an untextured material
    /// needs a white one.
    /// </summary>
    public unsafe void SetMaterial(Atelier.Engine.Rendering.Color color, float glossAmount, bool isUnlit, uint textureId)
    {
        var rgba = new Vector4(color.R, color.G, color.B, color.A);
        Rlgl.SetUniform(baseColor, &rgba, GlConstants.UniformVec4, 1);
        // Gloss also blends the highlight's exponent from 12 to 80; unclamped, a gloss of 2 would
        // extrapolate it to 148.
        SetFloat(gloss, Math.Clamp(glossAmount, 0f, 1f));
        SetFloat(unlit, isUnlit ? 1f : 0f);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    /// <summary>
    /// Clears the bindings so that later drawing does not inherit this pass's mesh, texture or
    /// program.
    /// </summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// The parameter lives on the stack, so its address can be taken without pinning; the count of
    /// 1 means a single value, not an array.
    /// </summary>
    private static unsafe void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, GlConstants.UniformFloat, 1);

    private static unsafe void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, GlConstants.UniformInt, 1);

    private static unsafe void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, GlConstants.UniformVec3, 1);

    private static unsafe void SetVector(int location, Vector2 value) => Rlgl.SetUniform(location, &value, GlConstants.UniformVec2, 1);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);
}

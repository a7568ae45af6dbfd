/*
 * Turns each BoxStyle into one textured quad whose fragment shader works out the box's shape per
 * pixel. Load compiles the shader, makes a fallback texture and looks up the uniform locations, so
 * it has to run before Draw. Draw flushes what raylib has queued, sets the uniforms from the style
 * and draws a quad slightly larger than the box. Dispose releases the shader and the fallback
 * texture; textures passed in a style stay with their owner.
 */
using System.Numerics;
using Raylib_cs;

namespace Atelier.Desktop.Rendering.Ui;

/// <summary>
/// Draws rounded boxes with a signed-distance shader: anti-aliased edges without multisampling, outlines,
/// blurred shadows from the same shape, textures clipped to the rounded corners, and fills. Each box sets the
/// shader's values, so each is its own draw call; a screen of UI is a few hundred at most.
/// </summary>
internal sealed class BoxShader : IDisposable
{
    /// <summary>
    /// The attribute names and mvp are the ones raylib binds by default. The vertex colour is not
    /// passed on, so the tint given to the draw call has no effect; colour comes from the uniforms.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here p is the pixel's offset from the box centre, y down, and d its distance to the rounded
    /// edge: negative inside, zero on the edge, positive outside. Fill method 1 grows from the
    /// left, 2 from the bottom and 3 clockwise from the top; the reversed flag swaps the side or
    /// the direction. For a box 100 wide filled to 0.25 by method 1, the edge is at -25, so the
    /// left quarter shows, or the right quarter when reversed. Texture mode 2 divides the colour by
    /// alpha, because the output carries unmultiplied colour.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 boxSize;
        uniform vec2 quadSize;
        uniform float radius;
        uniform float softness;
        uniform vec4 fillColor;
        uniform float outlineWidth;
        uniform vec4 outlineColor;
        uniform int textureMode;
        uniform int flipTexture;
        uniform float saturation;
        uniform int fillMethod;
        uniform float fillAmount;
        uniform int fillReversed;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float r)
        {
            vec2 q = abs(p) - halfSize + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float fillCoverage(vec2 p, vec2 halfSize)
        {
            if (fillMethod == 1)
            {
                float edge = -halfSize.x + fillAmount * 2.0 * halfSize.x;
                return fillReversed == 1 ? clamp(p.x + edge + 0.5, 0.0, 1.0) : clamp(edge - p.x + 0.5, 0.0, 1.0);
            }
            if (fillMethod == 2)
            {
                float edge = halfSize.y - fillAmount * 2.0 * halfSize.y;
                return fillReversed == 1 ? clamp(-edge - p.y + 0.5, 0.0, 1.0) : clamp(p.y - edge + 0.5, 0.0, 1.0);
            }
            if (fillMethod == 3)
            {
                float turn = fract(atan(p.x, -p.y) / 6.2831853 + 1.0);
                if (fillReversed == 1) turn = 1.0 - turn;
                return fillAmount >= 1.0 || turn <= fillAmount ? 1.0 : 0.0;
            }
            return 1.0;
        }

        void main()
        {
            vec2 p = fragTexCoord * quadSize - quadSize * 0.5;
            vec2 halfSize = boxSize * 0.5;
            float d = roundedBox(p, halfSize, radius);
            float coverage = 1.0 - smoothstep(-softness * 0.5, softness * 0.5, d);
            vec4 color = fillColor;
            if (textureMode > 0)
            {
                vec2 uv = clamp((p + halfSize) / boxSize, 0.0, 1.0);
                if (flipTexture == 1) uv.y = 1.0 - uv.y;
                vec4 texel = texture(texture0, uv);
                if (textureMode == 2) texel.rgb = texel.a > 0.0 ? texel.rgb / texel.a : vec3(0.0);
                color *= texel;
            }
            if (outlineWidth > 0.0)
            {
                float ring = smoothstep(-outlineWidth - 0.5, -outlineWidth + 0.5, d);
                color = mix(color, outlineColor, ring * outlineColor.a);
            }
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            color.rgb = mix(vec3(grey), color.rgb, saturation);
            finalColor = vec4(color.rgb, color.a * coverage * fillCoverage(p, halfSize));
        }
        """;

    /// <summary>
    /// Its id is zero until Load and again after Dispose, which Dispose uses to tell whether there
    /// is anything to free.
    /// </summary>
    private Shader shader;
    /// <summary>
    /// One white pixel for boxes without a texture, since the quad needs some texture to be drawn
    /// with.
    /// </summary>
    private Texture2D white;
    /// <summary>
    /// These locations are found by name in Load, so a uniform renamed in FragmentCode has to be
    /// renamed there too.
    /// </summary>
    private int boxSizeAt;
    private int quadSizeAt;
    private int radiusAt;
    private int softnessAt;
    private int fillColorAt;
    private int outlineWidthAt;
    private int outlineColorAt;
    private int textureModeAt;
    private int flipTextureAt;
    private int saturationAt;
    private int fillMethodAt;
    private int fillAmountAt;
    private int fillReversedAt;

    /// <summary>
    /// Needs raylib's window to be open, because shaders and textures live in its graphics context.
    /// </summary>
    public void Load()
    {
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        // The upload has copied the pixel to the GPU, so the CPU image can go at once.
        Raylib.UnloadImage(image);
        boxSizeAt = Raylib.GetShaderLocation(shader, "boxSize");
        quadSizeAt = Raylib.GetShaderLocation(shader, "quadSize");
        radiusAt = Raylib.GetShaderLocation(shader, "radius");
        softnessAt = Raylib.GetShaderLocation(shader, "softness");
        fillColorAt = Raylib.GetShaderLocation(shader, "fillColor");
        outlineWidthAt = Raylib.GetShaderLocation(shader, "outlineWidth");
        outlineColorAt = Raylib.GetShaderLocation(shader, "outlineColor");
        textureModeAt = Raylib.GetShaderLocation(shader, "textureMode");
        flipTextureAt = Raylib.GetShaderLocation(shader, "flipTexture");
        saturationAt = Raylib.GetShaderLocation(shader, "saturation");
        fillMethodAt = Raylib.GetShaderLocation(shader, "fillMethod");
        fillAmountAt = Raylib.GetShaderLocation(shader, "fillAmount");
        fillReversedAt = Raylib.GetShaderLocation(shader, "fillReversed");
    }

    public void Draw(in BoxStyle box)
    {
        // An empty size would make the shader divide by zero. A box with a fully transparent fill
        // is skipped whole, its outline included.
        if (box.Size.X <= 0f || box.Size.Y <= 0f || box.Fill.W <= 0f)
        {
            return;
        }

        // The quad reaches past the box by the blur so that a shadow can fade out inside it.
        var margin = MathF.Max(1f, box.Softness) + 1f;
        // A crisp box of 100 by 40 has a margin of 2 and so a quad of 104 by 44.
        var quad = box.Size + new Vector2(2f * margin);
        // A corner cannot be rounder than half the shorter side: radius 50 on a box of 100 by 40
        // becomes 20, which gives round ends.
        var radius = Math.Clamp(box.Radius, 0f, MathF.Min(box.Size.X, box.Size.Y) * 0.5f);
        // Raylib queues geometry and draws it later, so whatever is waiting must go out before the
        // shader and its values change.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, boxSizeAt, box.Size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, quadSizeAt, quad, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, radiusAt, radius, ShaderUniformDataType.Float);
        // The floor keeps the two edges of the shader's smoothstep apart; with equal edges its
        // result is undefined.
        Raylib.SetShaderValue(shader, softnessAt, MathF.Max(0.01f, box.Softness), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillColorAt, box.Fill, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, outlineWidthAt, box.OutlineWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, outlineColorAt, box.OutlineColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, textureModeAt, box.Texture is null ? 0 : box.PremultipliedTexture ? 2 : 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, flipTextureAt, box.FlipTexture ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, saturationAt, box.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillMethodAt, (int)box.FillMethod, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, fillAmountAt, box.FillAmount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fillReversedAt, box.FillReversed ? 1 : 0, ShaderUniformDataType.Int);
        var texture = box.Texture ?? white;
        // The whole texture is the source so that the coordinates run from 0 to 1 across the quad;
        // the shader turns them into pixel positions and derives its own sampling coordinates from
        // those.
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var destination = new Rectangle(box.Min.X - margin, box.Min.Y - margin, quad.X, quad.Y);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        // Switching back to the default shader flushes the batch, so this quad is drawn while its
        // own uniform values still hold.
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        // Clearing the handle afterwards makes a second call do nothing, as does a call before
        // Load.
        if (shader.Id != 0)
        {
            Raylib.UnloadShader(shader);
            Raylib.UnloadTexture(white);
            shader = default;
        }
    }
}

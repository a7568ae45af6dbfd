/*
 * Mixes two numberings that must not be swapped: the hexadecimal values are OpenGL's own
 * enumerants, while the cull and uniform values are rlgl's.
 */
namespace Atelier.Desktop.Rendering;

/// <summary>The few OpenGL enumerants rlgl takes as plain integers.</summary>
internal static class GlConstants
{
    public const int Float = 0x1406;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int ClampToEdge = 0x812F;

    /// <summary>rlgl's names for glCullFace(GL_FRONT) and glCullFace(GL_BACK).</summary>
    public const int CullFront = 0;
    public const int CullBack = 1;

    /// <summary>
    /// Type codes for setting shader uniforms, counted from zero by rlgl; Float above describes
    /// vertex attribute data and cannot replace them.
    /// </summary>
    public const int UniformFloat = 0;
    public const int UniformVec2 = 1;
    public const int UniformVec3 = 2;
    public const int UniformVec4 = 3;
    public const int UniformInt = 4;
}

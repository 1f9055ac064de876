using System.Numerics;

namespace Briscola.Desktop.Rendering;

/// <summary>
/// Matrices between the engine's left-handed world (x right, y up, z forward) and OpenGL's right-handed one,
/// where the same point has its z negated. Matrices here are System.Numerics ones (row vectors); raylib reads
/// the transpose.
/// </summary>
internal static class GlMatrix
{
    /// <summary>A point or direction of the engine's world in OpenGL's.</summary>
    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The same transform seen in the mirrored world: S·M·S with S the z mirror.</summary>
    public static Matrix4x4 Mirror(Matrix4x4 m) => new(
        m.M11, m.M12, -m.M13, m.M14,
        m.M21, m.M22, -m.M23, m.M24,
        -m.M31, -m.M32, m.M33, -m.M34,
        m.M41, m.M42, -m.M43, m.M44);

    /// <summary>In the layout raylib and GLSL read.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>An OpenGL perspective projection (depth −1 at near to +1 at far), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>An OpenGL orthographic projection of a box of the given half sizes in front of the eye.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0, 0, 0,
        0, 1f / halfHeight, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>A right-handed view from <paramref name="eye"/> toward <paramref name="target"/> (OpenGL world).</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        Vector3 dir = target - eye;
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(dir), Vector3.Normalize(up))) > 0.999f)
        {
            up = MathF.Abs(dir.Y) > 0.5f ? -Vector3.UnitZ : Vector3.UnitY;
        }

        return Matrix4x4.CreateLookAt(eye, target, up);
    }
}

using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// A camera's view and projection for OpenGL. The world is left-handed and OpenGL's camera space is
/// right-handed, so the view flips the depth axis: with that one mirror a point at +x still lands on
/// the right of the picture. Matrices here are in System.Numerics' row-vector form; raylib takes
/// them transposed (<see cref="ForRaylib"/>).
/// </summary>
public static class GlMatrices
{
    private static readonly Matrix4x4 FlipDepth = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => View(camera.WorldToCameraMatrix);

    public static Matrix4x4 View(Matrix4x4 worldToCamera) => worldToCamera * FlipDepth;

    public static Matrix4x4 Projection(Camera camera)
    {
        var near = camera.NearClipPlane;
        var far = Math.Max(camera.FarClipPlane, near + 0.01f);
        var aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            var halfHeight = Math.Max(1e-4f, camera.OrthographicSize);
            return Orthographic(halfHeight * aspect, halfHeight, near, far);
        }
        var m = new Matrix4x4();
        var focal = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        m.M11 = focal / aspect;
        m.M22 = focal;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far)
    {
        var m = new Matrix4x4();
        m.M11 = 1f / halfWidth;
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        m.M44 = 1f;
        return m;
    }

    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}

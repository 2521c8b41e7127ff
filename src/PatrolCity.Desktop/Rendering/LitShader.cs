/*
 * Compiles a vertex and fragment source pair, looks up its uniform locations once, and then pushes
 * values to them. Environment, PointLights and Shadows carry what belongs to a camera, Surface
 * what belongs to a material. Values stay in the shader program until they are overwritten, so
 * each group must be set again before a draw that needs different ones. Dispose unloads the
 * program, after which none of these methods may be called.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// One of the world's lit shaders (<see cref="LitShaderSources"/>) with its uniforms: the light, fog
/// and eye of a camera, the point lights, the sun's shadow, and a material's colour, emission and texture placement.
/// A uniform the shader does not use is skipped.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the length of the pointPos, pointColor and pointRange arrays in the per-pixel
    /// fragment source, so change them together.
    /// </summary>
    public const int MaxPointLights = 4;

    private readonly int _baseColor;
    private readonly int _emission;
    private readonly int _texTransform;
    private readonly int _viewPos;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _pointCount;
    private readonly int _pointPos;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _lightVP;
    private readonly int _shadowStrength;
    private readonly int _shadowReach;
    private readonly int _shadowBias;

    public LitShader(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib hands back its default shader when compilation fails. Otherwise the model matrix
        // slot is pointed at the instanceTransform attribute, because raylib's instanced drawing
        // reads that slot to learn where the per-instance matrices go.
        if (Shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error("The lit shader did not compile; the world is drawn unlit.");
        else
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // A uniform missing from the linked program gets location -1, and setting a value there
        // does nothing. That lets one class serve both pairs, though the per-vertex one has no
        // texTransform or point lights.
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _texTransform = Raylib.GetShaderLocation(Shader, "texTransform");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowReach = Raylib.GetShaderLocation(Shader, "shadowReach");
        _shadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        // Uniforms start at zero, which would make every surface black and fully transparent, so
        // begin with plain white, no emission and untouched texture coordinates.
        Surface(Color.White, Color.Black, Vector2.Zero, Vector2.One);
    }

    public Shader Shader { get; }

    /// <summary>
    /// The light direction is the way the light travels: the shaders negate it before comparing it
    /// with the normal and do not normalise it, so pass a unit vector. A fog density of 0 leaves
    /// colours unfogged. The alpha of the colours is dropped.
    /// </summary>
    public void Environment(Vector3 viewPosition, Vector3 lightDirection, Color light, Color ambient, Color fog, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, Rgb(light), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, Rgb(ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(fog), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The number of positions sets the count, so colors and ranges must hold at least as many
    /// elements, up to the limit. With six positions, the first four are sent.
    /// </summary>
    public void PointLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colors, ReadOnlySpan<float> ranges)
    {
        var count = Math.Min(positions.Length, MaxPointLights);
        // Sent even when zero, so that lights from an earlier call stop shining; the old array
        // contents then go unread.
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        fixed (Vector3* p = positions)
        fixed (Vector3* c = colors)
        fixed (float* r = ranges)
        {
            Raylib.SetShaderValueV(Shader, _pointPos, p, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointColor, c, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, _pointRange, r, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>The sun's shadow: world to shadow-map clip space, how dark (0 none), how far it reaches and the depth it may err by.</summary>
    public void Shadows(Matrix4x4 worldToShadow, float strength, float reach, float bias)
    {
        // Strength goes first because the shader's shadow test returns full sunlight at zero or
        // below, so the values skipped by the early return do not matter.
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        if (strength <= 0f) return;
        Raylib.SetShaderValueMatrix(Shader, _lightVP, GlMatrices.ForRaylib(worldToShadow));
        // The shader divides by a fifth of the reach, and the floor of 1 keeps that above zero. A
        // reach of 50 fades shadows out between 40 and 50.
        Raylib.SetShaderValue(Shader, _shadowReach, Math.Max(1f, reach), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowBias, bias, ShaderUniformDataType.Float);
    }

    public void Surface(Color color, Color emission, Vector2 textureOffset, Vector2 textureScale)
    {
        Raylib.SetShaderValue(Shader, _baseColor, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, Rgb(emission), ShaderUniformDataType.Vec3);
        // Offset goes in xy and scale in zw; the shader scales first, so coordinate 0.5 with scale
        // 2 and offset 0.25 samples at 1.25.
        Raylib.SetShaderValue(Shader, _texTransform, new Vector4(textureOffset.X, textureOffset.Y, textureScale.X, textureScale.Y), ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}

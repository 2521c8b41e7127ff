using System.Numerics;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;
using RlMesh = Raylib_cs.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// One draw call as the renderer made it: the mesh, the shader and its surface values, the texture and
/// a copy of the matrices; for merged static geometry also the chunk and the indices it drew; whether
/// it is the map image, drawn unlit.
/// </summary>
internal sealed record RecordedDraw(
    RlMesh Mesh,
    LitShader Shader,
    Texture2D Texture,
    Color Color,
    Color Emission,
    Vector2 TextureOffset,
    Vector2 TextureScale,
    Matrix4x4[] Matrices,
    bool WritesDepth,
    StaticChunk? Chunk,
    ushort[]? Indices,
    bool Unlit);

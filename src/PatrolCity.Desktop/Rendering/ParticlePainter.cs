/*
 * Builds one small dot texture up front and stamps it once per particle through raylib's
 * immediate-mode batch. Draw takes the camera's right and up axes, and Quad spans each square
 * along them. It sets no matrices, so the caller must already have the camera's view and
 * projection in place.
 */
using System.Numerics;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolCity.Platform.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>Draws particles as soft round squares facing the camera, fading out with age.</summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D _dot;

    public ParticlePainter()
    {
        // The rim is transparent white rather than transparent black, so filtering does not darken
        // the soft edge.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld world, Camera camera)
    {
        var systems = world.Particles.Systems;
        if (systems.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // Depth writing and culling apply when a batch is flushed, not when vertices are queued.
        // Earlier geometry is therefore flushed before the switches, and the particles before they
        // are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if ((camera.CullingMask & (1 << system.GameObject.Layer)) == 0) continue;
            foreach (var particle in RenderView.Particles(system)) Quad(particle, right, up);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private void Quad(in Particle particle, Vector3 right, Vector3 up)
    {
        var half = particle.Size * 0.5f;
        var r = right * half;
        var u = up * half;
        var p = particle.Position;
        var color = particle.Color;
        // Makes room for all four corners before the quad begins, so a full batch cannot split it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Alpha falls linearly with age: 0.8 at a life fraction of 0.25 is drawn as 0.6.
        Rlgl.Color4ub(ColorBytes.Channel(color.R), ColorBytes.Channel(color.G), ColorBytes.Channel(color.B), ColorBytes.Channel(color.A * (1f - particle.LifeFraction)));
        Corner(p - r - u, 0f, 1f);
        Corner(p + r - u, 1f, 1f);
        Corner(p + r + u, 1f, 0f);
        Corner(p - r + u, 0f, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}

using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Missions;

/// <summary>A marker whose texture scrolls a fixed step every frame.</summary>
public sealed class RampMission : Behaviour
{
    public MeshRenderer _renderer = null!;
    public float val;

    protected override void LateUpdate()
    {
        var material = _renderer.Material;
        var offset = material.MainTextureOffset;
        material.MainTextureOffset = new Vector2(offset.X, offset.Y - val);
    }
}

using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>Small placement helpers every scene builds with: named points and placed shapes.</summary>
public static class ScenePieces
{
    /// <summary>An empty, named object standing at a place and facing a heading, for code to find spots by.</summary>
    public static Transform Point(Transform parent, string name, Vector3 position, float yaw)
    {
        var point = new GameObject(name, parent).Transform;
        point.SetPositionAndRotation(position, MathX.Euler(0f, yaw, 0f));
        return point;
    }

    /// <summary>A plain coloured shape at a place in the world, scaled to size.</summary>
    public static GameObject Shape(PrimitiveType type, Color color, Vector3 position, Vector3 scale, string? name = null)
    {
        var shape = Primitives.Create(type, color, name: name);
        shape.Transform.Position = position;
        shape.Transform.LocalScale = scale;
        return shape;
    }
}

using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>Small helpers every scene builds with: named points, placed shapes and controllers that wake late.</summary>
public static class ScenePieces
{
    /// <summary>
    /// A controller on an object of its own that waits switched off: the scene's parts fill its fields
    /// as they are built, and switching it on wakes it at the point in the build where its turn comes.
    /// </summary>
    public static T Dormant<T>(string name) where T : Component, new()
    {
        var holder = new GameObject(name);
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }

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

    /// <summary>A plain coloured shape as a part of a model, placed and scaled in its parent's space.</summary>
    public static GameObject Part(Transform parent, PrimitiveType type, Color color, string name, Vector3 localPosition, Vector3 scale)
    {
        var part = Primitives.Create(type, color, parent, name);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        return part;
    }
}

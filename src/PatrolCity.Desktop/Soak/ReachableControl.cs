using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Desktop.Soak;

/// <summary>An on-screen control a finger at <see cref="Centre"/> would reach, and whether it is tapped or held.</summary>
public readonly record struct ReachableControl(GameObject Target, string Path, Vector2 Centre, bool Tapped);

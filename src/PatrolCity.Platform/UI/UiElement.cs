using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.UI;

/// <summary>A shown UI object in draw order, with where it sits on screen.</summary>
public readonly record struct UiElement(GameObject GameObject, UiPlacement Placement, Canvas Canvas);

namespace PatrolCity.Platform.Rendering;

/// <summary>What a camera paints its viewport with before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky that fades from blue overhead to the fog colour at the horizon.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture below and clears only the depth, so the camera draws on top.</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

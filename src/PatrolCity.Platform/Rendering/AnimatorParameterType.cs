namespace PatrolCity.Platform.Rendering;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that stays set until the pose that reacts to it has used it.</summary>
    Trigger,
}

namespace PatrolCity.Platform.Rendering;

/// <summary>One parameter of an animator: its type, its value and default, and the state of its damping.</summary>
internal sealed class AnimatorParameter
{
    public AnimatorParameter(AnimatorParameterType type, float defaultValue)
    {
        Type = type;
        Default = defaultValue;
        Value = defaultValue;
    }

    public AnimatorParameterType Type { get; }

    public float Default { get; }

    public float Value { get; set; }

    /// <summary>Rate of change kept between damped writes.</summary>
    public float Velocity { get; set; }

    public void Reset()
    {
        Value = Default;
        Velocity = 0f;
    }
}

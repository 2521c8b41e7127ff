namespace PatrolCity.Platform.Rendering;

/// <summary>
/// The state an animator is in. <see cref="NormalizedTime"/> counts cycles of the state: its whole part
/// is how many times the cycle has looped, its fraction how far the current cycle is.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}

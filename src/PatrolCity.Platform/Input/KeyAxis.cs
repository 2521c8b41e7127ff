using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Input;

/// <summary>
/// A keyboard axis that eases toward −1, 0 or 1 like a stick: it rises at <see cref="Sensitivity"/>
/// units a second, falls back at <see cref="Gravity"/>, and snaps through zero when reversed.
/// </summary>
public sealed class KeyAxis(string name, KeyCode[] negative, KeyCode[] positive)
{
    public string Name { get; } = name;

    public IReadOnlyList<KeyCode> Negative { get; } = negative;

    public IReadOnlyList<KeyCode> Positive { get; } = positive;

    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    public bool Snap { get; set; } = true;

    public float Value { get; private set; }

    public float Raw { get; private set; }

    internal void Update(HashSet<KeyCode> held, float deltaTime)
    {
        Raw = (AnyHeld(Positive, held) ? 1f : 0f) - (AnyHeld(Negative, held) ? 1f : 0f);
        if (Raw != 0f)
        {
            if (Snap && Value != 0f && MathF.Sign(Value) != MathF.Sign(Raw)) Value = 0f;
            Value = MathX.MoveTowards(Value, Raw, Sensitivity * deltaTime);
        }
        else
        {
            Value = MathX.MoveTowards(Value, 0f, Gravity * deltaTime);
        }
    }

    internal void Reset()
    {
        Value = 0f;
        Raw = 0f;
    }

    private static bool AnyHeld(IReadOnlyList<KeyCode> keys, HashSet<KeyCode> held)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (held.Contains(keys[i])) return true;
        }
        return false;
    }
}

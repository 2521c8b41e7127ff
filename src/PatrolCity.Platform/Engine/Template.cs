namespace PatrolCity.Platform.Engine;

/// <summary>
/// A builder of an object tree. Instantiating runs the builder with hooks held back, places the
/// new root and then wakes it, so a copy behaves like an object loaded with a scene.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();

    public override string ToString() => Name;
}

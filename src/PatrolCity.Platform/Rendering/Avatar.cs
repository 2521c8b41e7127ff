namespace PatrolCity.Platform.Rendering;

/// <summary>Which character rig an animator drives; giving an animator another avatar moves its pose to that rig.</summary>
public sealed class Avatar
{
    public Avatar(string name, HumanoidRig? rig)
    {
        Name = name;
        Rig = rig;
    }

    public string Name { get; }

    public HumanoidRig? Rig { get; }

    public override string ToString() => Name;
}

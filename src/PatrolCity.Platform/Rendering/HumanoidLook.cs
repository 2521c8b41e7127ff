namespace PatrolCity.Platform.Rendering;

/// <summary>The colours and height of a humanoid rig.</summary>
public sealed record HumanoidLook
{
    public Color Skin { get; init; } = new(0.93f, 0.76f, 0.62f);

    public Color Hair { get; init; } = new(0.22f, 0.15f, 0.10f);

    public Color Shirt { get; init; } = new(0.20f, 0.36f, 0.72f);

    public Color Trousers { get; init; } = new(0.16f, 0.18f, 0.24f);

    public Color Shoes { get; init; } = new(0.08f, 0.08f, 0.09f);

    /// <summary>How broad the shoulders, chest and hips are, 1 = the built width.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>Hair down to the shoulders.</summary>
    public bool LongHair { get; init; }

    /// <summary>A skirt in the trousers' colour over bare legs.</summary>
    public bool Skirt { get; init; }

    /// <summary>Standing height in metres.</summary>
    public float Height { get; init; } = 1.8f;
}

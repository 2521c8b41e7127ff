using System.Numerics;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour, an emission colour that glows without light, a main texture
/// with its offset and scale, and any further named colours and numbers. A transparent material
/// blends by its colour's alpha times the vertex colours' alpha. Every change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Texture? _mainTexture;
    private Vector2 _mainTextureOffset;
    private Vector2 _mainTextureScale = Vector2.One;
    private bool _transparent;

    public Material(string name = "Material")
    {
        Name = name;
        _colors[ColorProperty] = Color.White;
        _colors[EmissionColorProperty] = Color.Black;
    }

    public Material(Color color, string name = "Material") : this(name)
    {
        _colors[ColorProperty] = color;
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source) : this(source.Name)
    {
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    public Vector2 MainTextureOffset
    {
        get => _mainTextureOffset;
        set
        {
            _mainTextureOffset = value;
            Version++;
        }
    }

    /// <summary>How many times the texture repeats across the texture coordinates.</summary>
    public Vector2 MainTextureScale
    {
        get => _mainTextureScale;
        set
        {
            _mainTextureScale = value;
            Version++;
        }
    }

    public bool Transparent
    {
        get => _transparent;
        set
        {
            _transparent = value;
            Version++;
        }
    }

    /// <summary>True for the built-in colour, emission and texture properties and for every property set on this material.</summary>
    public bool HasProperty(string name) =>
        name == MainTextureProperty || _colors.ContainsKey(name) || _floats.ContainsKey(name);

    /// <summary>The named colour, or transparent black when the material has none by that name.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);

    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>Takes every property of <paramref name="other"/>; the name stays.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return;
        _colors.Clear();
        foreach (var (key, value) in other._colors) _colors[key] = value;
        _floats.Clear();
        foreach (var (key, value) in other._floats) _floats[key] = value;
        _mainTexture = other._mainTexture;
        _mainTextureOffset = other._mainTextureOffset;
        _mainTextureScale = other._mainTextureScale;
        _transparent = other._transparent;
        Version++;
    }

    public override string ToString() => Name;
}

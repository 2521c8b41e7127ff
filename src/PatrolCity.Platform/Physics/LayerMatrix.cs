namespace PatrolCity.Platform.Physics;

/// <summary>Which pairs of the 32 layers collide; every pair does until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly int[] _collidesWith = new int[32];

    public LayerMatrix() => Array.Fill(_collidesWith, ~0);

    public bool Collides(int a, int b) => (_collidesWith[a] & (1 << b)) != 0;

    /// <summary>True once any pair of layers is set to pass through each other.</summary>
    public bool AnyIgnored
    {
        get
        {
            foreach (var mask in _collidesWith)
            {
                if (mask != ~0) return true;
            }
            return false;
        }
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int MaskOf(int layer) => _collidesWith[layer];

    public void Ignore(int a, int b, bool ignore)
    {
        if (ignore)
        {
            _collidesWith[a] &= ~(1 << b);
            _collidesWith[b] &= ~(1 << a);
        }
        else
        {
            _collidesWith[a] |= 1 << b;
            _collidesWith[b] |= 1 << a;
        }
    }
}

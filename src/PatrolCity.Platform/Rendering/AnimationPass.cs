namespace PatrolCity.Platform.Rendering;

/// <summary>Evaluates every active animator once a frame, after the late hooks, on scaled time.</summary>
public sealed class AnimationPass
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = Array.Empty<Animator>();

    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    /// <summary>Hooks may switch animators on or off during the pass, so it walks a copy of the list.</summary>
    internal void Run(float deltaTime)
    {
        var count = _animators.Count;
        if (_snapshot.Length < count) _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        _animators.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            _snapshot[i] = null!;
            if (animator.IsActiveAndEnabled) animator.Evaluate(deltaTime);
        }
    }
}

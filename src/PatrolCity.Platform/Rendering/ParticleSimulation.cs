namespace PatrolCity.Platform.Rendering;

/// <summary>Moves every active particle system once a frame, after the frame hooks, on scaled time.</summary>
public sealed class ParticleSimulation
{
    private readonly List<ParticleSystem> _systems = new();

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Step(float deltaTime)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].Simulate(deltaTime);
    }
}

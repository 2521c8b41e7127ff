using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>The markers around a parked car that the entry, the exit and the phone switch on and off.</summary>
public sealed class carEnterParticlesholder : Component
{
    public GameObject SmallEnterParticle = null!;
    public GameObject BigEnterParticle = null!;
    public GameObject? YelllowSmall;
}

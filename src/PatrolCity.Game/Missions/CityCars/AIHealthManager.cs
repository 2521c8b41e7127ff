using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// Damage of a city car in percent of its health: once below zero the car's body and wheels go, a
/// wreck pops up in their place and the car itself is removed a second later.
/// </summary>
public sealed class AIHealthManager : Behaviour
{
    public static AIHealthManager instance = null!;

    public float AIhealth = 1f;
    public Image? AIHealthBar;
    public Template AIDummy = null!;

    private bool CarDestroyed;

    protected override void Start()
    {
        instance = this;
        AIhealth = 1f;
    }

    protected override void Update()
    {
        if (AIHealthBar.Exists()) AIHealthBar.FillAmount = AIhealth;
    }

    public void GotHitByCar(float refractiveindex)
    {
        AIhealth -= refractiveindex / 100f;
        if (AIhealth >= 0f || CarDestroyed) return;
        var transform = Transform;
        transform.GetChild(0).GameObject.SetActive(false);
        transform.GetChild(1).GameObject.SetActive(false);
        Instantiate(AIDummy, transform.Position, transform.Rotation);
        CarDestroyed = true;
        Destroy(GameObject, 1f);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}

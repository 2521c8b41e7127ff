namespace PatrolCity.Game.Scenes.Menu;

/// <summary>The garage's offer for each car, one row per car in the order of the car catalogue.</summary>
public static class GarageOffers
{
    public static IReadOnlyList<GarageOffer> All { get; } =
    [
        new(0, 0, 0.55f, 0.40f, 0.60f, 0.55f),
        new(3000, 3, 0.60f, 0.45f, 0.50f, 0.60f),
        new(12000, 6, 0.95f, 0.80f, 0.85f, 0.80f),
        new(4000, 3, 0.50f, 0.40f, 0.45f, 0.55f),
        new(2500, 2, 0.35f, 0.30f, 0.35f, 0.45f),
        new(4500, 3, 0.55f, 0.45f, 0.45f, 0.50f),
        new(2000, 2, 0.45f, 0.35f, 0.55f, 0.50f),
        new(1500, 2, 0.40f, 0.30f, 0.65f, 0.55f),
        new(9000, 5, 0.85f, 0.70f, 0.55f, 0.60f),
        new(15000, 8, 0.95f, 0.90f, 0.80f, 0.85f),
        new(7000, 4, 0.75f, 0.60f, 0.70f, 0.70f),
        new(10000, 5, 0.80f, 0.75f, 0.70f, 0.75f),
    ];
}

/*
 * Holds the fixed table of pedestrian appearances that PedestrianBuilder turns into templates, one
 * for each entry, so a new row is enough to add another kind of walker.
 */
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>The people on the pavements: men and women of different builds, ages and clothes.</summary>
public static class PedestrianLooks
{
    /// <summary>
    /// The name is given to the template and its root object, so keep it distinct. Height also
    /// sizes the collision capsule, centred at half of it: 1.84 puts the centre at 0.92. Build does
    /// not change the capsule's radius, which stays 0.28 even for the 1.35 entry. Rows that leave
    /// out Skin, LongHair or Skirt keep the defaults of HumanoidLook.
    /// </summary>
    public static IReadOnlyList<(string Name, HumanoidLook Look)> All { get; } =
    [
        ("Pedestrian_Suit", new HumanoidLook { Shirt = new Color(0.18f, 0.2f, 0.26f), Trousers = new Color(0.14f, 0.15f, 0.19f), Hair = new Color(0.12f, 0.09f, 0.06f), Height = 1.84f, Build = 1.1f }),
        ("Pedestrian_Dress", new HumanoidLook { Shirt = new Color(0.82f, 0.22f, 0.38f), Trousers = new Color(0.78f, 0.2f, 0.35f), Skin = new Color(0.72f, 0.52f, 0.4f), Hair = new Color(0.1f, 0.07f, 0.05f), Height = 1.66f, Build = 0.85f, LongHair = true, Skirt = true }),
        ("Pedestrian_Heavy", new HumanoidLook { Shirt = new Color(0.86f, 0.56f, 0.18f), Trousers = new Color(0.22f, 0.3f, 0.5f), Skin = new Color(0.5f, 0.34f, 0.24f), Hair = new Color(0.05f, 0.05f, 0.05f), Height = 1.76f, Build = 1.35f }),
        ("Pedestrian_Jogger", new HumanoidLook { Shirt = new Color(0.25f, 0.75f, 0.7f), Trousers = new Color(0.12f, 0.12f, 0.14f), Skin = new Color(0.97f, 0.83f, 0.7f), Hair = new Color(0.88f, 0.72f, 0.38f), Height = 1.7f, Build = 0.8f, LongHair = true }),
        ("Pedestrian_Elder", new HumanoidLook { Shirt = new Color(0.55f, 0.42f, 0.3f), Trousers = new Color(0.4f, 0.38f, 0.33f), Hair = new Color(0.82f, 0.82f, 0.8f), Height = 1.68f, Build = 1.05f }),
        ("Pedestrian_Student", new HumanoidLook { Shirt = new Color(0.95f, 0.9f, 0.3f), Trousers = new Color(0.2f, 0.32f, 0.62f), Skin = new Color(0.36f, 0.24f, 0.18f), Hair = new Color(0.07f, 0.06f, 0.05f), Height = 1.62f, Build = 0.9f, Skirt = true }),
    ];
}

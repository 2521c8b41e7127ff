/*
 * Holds the fixed list of character looks that other code reads by position. DrivableBikeBuilder
 * walks it to build one rider per entry, so the number and order of entries decide the riders on a
 * bike.
 */
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>The characters to choose from by index, told apart by colour and build.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Built once and read-only. Moving an entry changes which character an index means. The first
    /// entry sets no Skin and so keeps HumanoidLook's own.
    /// </summary>
    public static IReadOnlyList<HumanoidLook> All { get; } =
    [
        new HumanoidLook { Shirt = new Color(0.12f, 0.24f, 0.62f), Trousers = new Color(0.1f, 0.12f, 0.2f), Hair = new Color(0.16f, 0.11f, 0.07f), Height = 1.82f },
        new HumanoidLook { Shirt = new Color(0.9f, 0.28f, 0.22f), Trousers = new Color(0.28f, 0.3f, 0.36f), Skin = new Color(0.62f, 0.44f, 0.32f), Hair = new Color(0.08f, 0.07f, 0.06f), Height = 1.7f },
        new HumanoidLook { Shirt = new Color(0.95f, 0.8f, 0.2f), Trousers = new Color(0.2f, 0.35f, 0.6f), Skin = new Color(0.98f, 0.84f, 0.72f), Hair = new Color(0.85f, 0.7f, 0.35f), Height = 1.64f },
        new HumanoidLook { Shirt = new Color(0.2f, 0.55f, 0.35f), Trousers = new Color(0.35f, 0.25f, 0.18f), Skin = new Color(0.45f, 0.3f, 0.22f), Hair = new Color(0.3f, 0.3f, 0.32f), Height = 1.92f },
    ];
}

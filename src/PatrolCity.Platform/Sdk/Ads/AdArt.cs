/*
 * Draws the beacon from shapes in fractional coordinates, once at class initialisation, and shares
 * the result.
 */
using System.Numerics;
using PatrolCity.Platform.UI;

namespace PatrolCity.Platform.Sdk.Ads;

/// <summary>The picture on the test ads: a flashing beacon, as a police game's house ad would show.</summary>
public static class AdArt
{
    public static readonly Picture Beacon = BeaconPicture();

    private static Picture BeaconPicture()
    {
        var centre = new Vector2(0.5f, 0.64f);
        // The rectangle spans 0.5 ± 0.26, the sector's full width, so their sides line up.
        var art = new PictureBuilder("Beacon")
            .Sector(centre.X, centre.Y, 0.26f, 180f, 360f)
            .Rect(0.24f, 0.52f, 0.76f, 0.66f)
            .Rounded(0.14f, 0.66f, 0.86f, 0.82f, 0.03f);
        // With y growing downward, 270° points up: that ray runs from (0.5, 0.31) to (0.5, 0.18),
        // clear of the 0.26 dome radius.
        foreach (var angle in new[] { 200f, 235f, 270f, 305f, 340f })
        {
            var radians = angle * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            art.Line(centre + direction * 0.33f, centre + direction * 0.46f, 0.06f);
        }
        return art.Rounded(0.36f, 0.44f, 0.44f, 0.6f, 0.03f, PictureTone.Detail).Build();
    }
}

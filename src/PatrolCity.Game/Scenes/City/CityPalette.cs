/*
 * Turns a CityPaint into a Material, building it on first request and handing out the same
 * instance from then on. For looks in the cache and calls Create on a miss; Create takes the base
 * colour from ColourOf, then adds glow or transparency for a few paints. CityBuilder assigns the
 * result as a renderer's SharedMaterial, so altering a returned material alters every piece
 * painted with it.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.City;

/// <summary>The city's shared materials: saturated daylight colours, warm and cool walls, glowing lamps.</summary>
public static class CityPalette
{
    /// <summary>
    /// Filled on demand and never emptied. It doubles as the lock object, so any new access to it
    /// must take the same lock.
    /// </summary>
    private static readonly Dictionary<CityPaint, Material> Materials = new();

    public static Material For(CityPaint paint)
    {
        // Lookup and creation sit under one lock, so two threads asking for the same new paint
        // can't each build a material, and the Dictionary is never read while another thread
        // writes to it.
        lock (Materials)
        {
            if (!Materials.TryGetValue(paint, out var material))
            {
                material = Create(paint);
                Materials[paint] = material;
            }
            return material;
        }
    }

    private static Material Create(CityPaint paint)
    {
        var material = new Material(ColourOf(paint), "City " + paint);
        // Paints without a case here differ from one another just in colour and name.
        switch (paint)
        {
            case CityPaint.LampGlow:
                material.EmissionColor = new Color(1f, 0.93f, 0.7f);
                break;
            case CityPaint.LitGlass:
                material.EmissionColor = new Color(0.28f, 0.26f, 0.18f);
                break;
            case CityPaint.Water:
                // Starts again from the ColourOf value and changes just the alpha, so the water's
                // tint is still set in the table below.
                material.Color = ColourOf(paint).WithAlpha(0.86f);
                material.Transparent = true;
                break;
        }
        return material;
    }

    /// <summary>
    /// A paint with no arm comes out white instead of throwing, so a forgotten entry shows up only
    /// on screen. CityBuilder adds no renderer for Invisible and so never asks for its material.
    /// </summary>
    private static Color ColourOf(CityPaint paint) => paint switch
    {
        CityPaint.Grass => new Color(0.42f, 0.66f, 0.33f),
        CityPaint.DarkGrass => new Color(0.33f, 0.55f, 0.29f),
        CityPaint.Asphalt => new Color(0.30f, 0.31f, 0.33f),
        CityPaint.LaneMark => new Color(0.96f, 0.96f, 0.93f),
        CityPaint.Pavement => new Color(0.78f, 0.77f, 0.74f),
        CityPaint.Paving => new Color(0.86f, 0.80f, 0.70f),
        CityPaint.Path => new Color(0.88f, 0.80f, 0.62f),
        CityPaint.Glass => new Color(0.22f, 0.33f, 0.46f),
        CityPaint.LitGlass => new Color(0.55f, 0.62f, 0.66f),
        CityPaint.Roof => new Color(0.45f, 0.45f, 0.48f),
        CityPaint.WallCream => new Color(0.95f, 0.90f, 0.79f),
        CityPaint.WallSand => new Color(0.91f, 0.78f, 0.56f),
        CityPaint.WallTerracotta => new Color(0.85f, 0.50f, 0.38f),
        CityPaint.WallBrick => new Color(0.68f, 0.33f, 0.27f),
        CityPaint.WallSteel => new Color(0.55f, 0.66f, 0.80f),
        CityPaint.WallTeal => new Color(0.36f, 0.64f, 0.64f),
        CityPaint.WallSlate => new Color(0.58f, 0.61f, 0.66f),
        CityPaint.WallMint => new Color(0.64f, 0.84f, 0.74f),
        CityPaint.WallLavender => new Color(0.70f, 0.65f, 0.84f),
        CityPaint.StationWhite => new Color(0.94f, 0.95f, 0.97f),
        CityPaint.StationBlue => new Color(0.10f, 0.26f, 0.72f),
        CityPaint.Metal => new Color(0.28f, 0.29f, 0.31f),
        CityPaint.LampGlow => new Color(1f, 0.96f, 0.82f),
        CityPaint.Trunk => new Color(0.45f, 0.32f, 0.21f),
        CityPaint.Leaves => new Color(0.27f, 0.58f, 0.27f),
        CityPaint.LeavesLight => new Color(0.40f, 0.66f, 0.25f),
        CityPaint.Conifer => new Color(0.18f, 0.45f, 0.30f),
        CityPaint.Water => new Color(0.18f, 0.47f, 0.78f),
        CityPaint.QuayStone => new Color(0.62f, 0.60f, 0.56f),
        CityPaint.Seabed => new Color(0.35f, 0.40f, 0.36f),
        CityPaint.Wood => new Color(0.60f, 0.43f, 0.27f),
        CityPaint.Hedge => new Color(0.22f, 0.48f, 0.24f),
        CityPaint.Hill => new Color(0.38f, 0.60f, 0.34f),
        CityPaint.Red => new Color(0.90f, 0.16f, 0.14f),
        _ => Color.White,
    };
}

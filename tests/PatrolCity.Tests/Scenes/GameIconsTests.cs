/*
 * Checks the vector pictures used as icons in two ways. The theory takes each picture by name from
 * one reflected table and tests the geometry of its marks, in a unit square. The other test opens
 * the gameplay scene and checks that chosen HUD glyphs carry the expected picture, or no picture
 * and a plain shape.
 */
using System.Numerics;
using System.Reflection;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class GameIconsTests
{
    /// <summary>
    /// Hands the theory names instead of pictures, so each case is listed under a readable name;
    /// the test looks the picture up again by that key.
    /// </summary>
    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var name in AllPictures().Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryMarkOfAPictureIsDrawableAndInsideItsSquare(string name)
    {
        var picture = AllPictures()[name];
        Assert.NotEmpty(picture.Marks);
        Assert.Contains(picture.Marks, mark => mark.Tone == PictureTone.Main);
        foreach (var mark in picture.Marks)
        {
            switch (mark)
            {
                case PictureBox box:
                    Assert.True(box.Min.X < box.Max.X && box.Min.Y < box.Max.Y, $"{name}: {box} is empty");
                    // The corner radius may reach half the shorter side and no more: a box of 0.4
                    // by 0.2 allows up to 0.1.
                    Assert.True(box.Radius >= 0f && box.Radius <= MathF.Min(box.Max.X - box.Min.X, box.Max.Y - box.Min.Y) * 0.5f, $"{name}: {box} rounds past its sides");
                    AssertInside(name, box.Min, box.Max);
                    break;
                case PictureArc arc:
                    Assert.True(arc.Inner >= 0f && arc.Inner < arc.Outer && arc.From < arc.To, $"{name}: {arc} is empty");
                    // The whole outer circle is measured, whatever part of it the arc sweeps:
                    // around (0.5, 0.5) an outer radius of 0.5 just fits, and 0.6 fails even for a
                    // quarter turn.
                    AssertInside(name, arc.Centre - new Vector2(arc.Outer), arc.Centre + new Vector2(arc.Outer));
                    break;
                case PicturePolygon polygon:
                    Assert.True(polygon.Corners.Count >= 3, $"{name}: a polygon needs three corners");
                    // Corners are enough, because straight edges between points of a square cannot
                    // leave it.
                    foreach (var corner in polygon.Corners) AssertInside(name, corner, corner);
                    break;
                case PictureStroke stroke:
                    Assert.True(stroke.Thickness > 0f && stroke.From != stroke.To, $"{name}: {stroke} is empty");
                    // Min and Max sort the end points by axis, so a stroke drawn from right to
                    // left is measured the same way.
                    AssertInside(name, Vector2.Min(stroke.From, stroke.To), Vector2.Max(stroke.From, stroke.To));
                    break;
                // A new kind of mark fails here until it gets a case with its own checks.
                default:
                    Assert.Fail($"{name}: a mark the painter does not draw: {mark}");
                    break;
            }
        }
    }

    [Fact]
    public void HudGlyphsShowTheirPictureOrTheirPlainShape()
    {
        using var session = new GamePlaySession();
        // Each holder's name is unique in the scene; the rest of the path leads to its glyph.
        var cases = new (string Holder, string Glyph, Picture? Icon, ImageShape Shape)[]
        {
            ("SirenButton", "Icon", GameIcons.Siren, ImageShape.Rectangle),
            ("CarResetButton", "Icon", null, ImageShape.Arrow),
            ("TiltSchemeButton", "On/Icon", GameIcons.Phone, ImageShape.Rectangle),
            ("WheelSchemeButton", "Off/Icon", null, ImageShape.Ring),
            ("CarHealthUi", "Fuel/Icon", GameIcons.Fuel, ImageShape.Rectangle),
        };
        foreach (var (holder, path, icon, shape) in cases)
        {
            var glyph = session.Harness.Find(holder).Transform.Find(path)!.GetComponent<Image>()!;
            // For the cases with a null icon this demands that the glyph has no picture at all,
            // which leaves the shape to be drawn.
            Assert.Same(icon, glyph.Icon);
            Assert.Equal(shape, glyph.Shape);
        }
    }

    /// <summary>
    /// Reflection picks up the public static fields typed as Picture, so a new icon is tested
    /// without being listed here. The ad picture is added by hand under a key with a space, which
    /// no field name can contain, so the keys cannot clash.
    /// </summary>
    private static Dictionary<string, Picture> AllPictures()
    {
        var pictures = typeof(GameIcons).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(Picture))
            .ToDictionary(field => field.Name, field => (Picture)field.GetValue(null)!);
        pictures.Add("ad " + AdArt.Beacon.Name, AdArt.Beacon);
        return pictures;
    }

    private static void AssertInside(string name, Vector2 min, Vector2 max) =>
        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, $"{name}: a mark reaches outside the square ({min} to {max})");
}

using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The jump ramp: a striped wedge whose low edge is on its own +z side and whose base lies 2.2 m below
/// its origin, so one dropped from a car on a level road meets the road; and the ramp button's fill,
/// count and ad mark. The ramp stands on a kinematic collider, so a car drives up it and it stays put.
/// </summary>
public static class RampBuilder
{
    public const float Width = 4.6f;
    public const float Length = 9f;
    public const float Height = 1.7f;
    public const KeyCode Key = KeyCode.T;

    private static readonly Color Concrete = new(0.55f, 0.56f, 0.6f);
    private static readonly Color Stripe = new(1f, 0.78f, 0.1f);
    private static readonly Lazy<Mesh> Wedge = new(BuildWedge);

    public static void Build(GameManager game)
    {
        // The park's lawn shares its layer with the trees.
        game.groundLayer = GameLayers.GroundMask;
        game.RampCopy = new Template("JumpRamp", Ramp);
        game.rampTemplate = Ramp();
        game.rampTemplate.SetActive(false);
    }

    /// <summary>The cooldown fill under the icon, the ramps left in a badge and the ad mark over it; T presses it.</summary>
    public static void Button(GameManager game, HudIconButton button)
    {
        var fill = UiFactory.CreateImage(button.Button.Transform, "RampFill", ImageShape.RoundedRectangle, new Color(1f, 0.83f, 0.16f, 0.35f));
        fill.CornerRadius = button.Face.CornerRadius;
        fill.Rect.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 1f;
        fill.Transform.SetAsFirstSibling();
        game.rampFillImage = fill;

        var badge = UiFactory.CreateImage(button.Button.Transform, "RampsLeft", ImageShape.Circle, HudStyle.Accent);
        badge.Rect.Place(new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(52f, 52f));
        game.RampRemText = HudStyle.Label(badge.Transform, "RampRemText", GameManager.RampStock.ToString(), 30f, color: HudStyle.AccentText, bold: true);

        var ad = UiFactory.CreateImage(button.Button.Transform, "RampBtnWatchAd", ImageShape.RoundedRectangle, HudStyle.Accent);
        ad.CornerRadius = 14f;
        ad.Rect.Place(new Vector2(1f, 1f), new Vector2(14f, 6f), new Vector2(72f, 50f));
        HudStyle.Label(ad.Transform, "Text", "AD", 28f, color: HudStyle.AccentText, bold: true);
        ad.GameObject.SetActive(false);
        game.RampBtnWatchAd = ad.GameObject;

        button.Button.OnClick.AddListener(game.RampButtonClick);
        button.GameObject.AddComponent<KeyShortcut>().Key = Key;
    }

    private static GameObject Ramp()
    {
        var ramp = new GameObject("JumpRamp");
        var renderer = ramp.AddComponent<MeshRenderer>();
        renderer.Mesh = Wedge.Value;
        renderer.SharedMaterial = new Material(Concrete, "Ramp");
        ramp.AddComponent<MeshCollider>().SetMesh(Wedge.Value.Vertices, Wedge.Value.Triangles);
        ramp.AddComponent<Rigidbody>().IsKinematic = true;
        // Settled onto roads and yards, not onto the park's trees.
        ramp.AddComponent<RampSettle>().GroundLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Buildings);

        var slope = MathF.Atan2(Height, Length) * 180f / MathF.PI;
        var run = MathF.Sqrt(Length * Length + Height * Height);
        for (var i = 0; i < 4; i++)
        {
            var along = (i + 0.5f) / 4f;
            var stripe = Primitives.Create(PrimitiveType.Cube, Stripe, ramp.Transform, "Stripe");
            stripe.Transform.LocalPosition = new Vector3(0f, -2.2f + Height * (1f - along) + 0.02f, -Length / 2f + Length * along);
            stripe.Transform.LocalRotation = MathX.Euler(slope, 0f, 0f);
            stripe.Transform.LocalScale = new Vector3(Width * 0.98f, 0.02f, run / 8f);
        }
        return ramp;
    }

    /// <summary>Slope, back, sides and base, each face wound to face out.</summary>
    private static Mesh BuildWedge()
    {
        const float baseY = -2.2f;
        var (x, z, top) = (Width / 2f, Length / 2f, baseY + Height);
        var lowL = new Vector3(-x, baseY, z);
        var lowR = new Vector3(x, baseY, z);
        var backL = new Vector3(-x, baseY, -z);
        var backR = new Vector3(x, baseY, -z);
        var topL = new Vector3(-x, top, -z);
        var topR = new Vector3(x, top, -z);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        void Face(Vector3 outward, params Vector3[] corners)
        {
            var first = vertices.Count;
            foreach (var corner in corners)
            {
                vertices.Add(corner);
                normals.Add(outward);
            }
            for (var i = 1; i + 1 < corners.Length; i++)
            {
                var (b, c) = (first + i, first + i + 1);
                if (Vector3.Dot(Vector3.Cross(vertices[b] - vertices[first], vertices[c] - vertices[first]), outward) < 0f) (b, c) = (c, b);
                triangles.AddRange([first, b, c]);
            }
        }
        Face(Vector3.Normalize(new Vector3(0f, Length, Height)), lowL, lowR, topR, topL);
        Face(-Vector3.UnitZ, backL, backR, topR, topL);
        Face(-Vector3.UnitX, lowL, topL, backL);
        Face(Vector3.UnitX, lowR, topR, backR);
        Face(-Vector3.UnitY, lowL, lowR, backR, backL);
        var mesh = new Mesh("Ramp wedge") { Vertices = vertices.ToArray() };
        mesh.Normals = normals.ToArray();
        mesh.Triangles = triangles.ToArray();
        return mesh;
    }
}

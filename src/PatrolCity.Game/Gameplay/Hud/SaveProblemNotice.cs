using System.Numerics;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Hud;

/// <summary>
/// A small strip at the top centre of the screen, shown while the store cannot write the saved game,
/// so the player knows progress made now may not last. It takes no presses: what lies under it stays pressable.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Prefix = "Progress cannot be saved: ";

    public GameObject Strip = null!;
    public Text Message = null!;

    /// <summary>Builds the notice on a canvas of its own, above the HUD and its panels.</summary>
    public static SaveProblemNotice Build()
    {
        var canvas = HudStyle.Canvas("SaveProblemCanvas", 40);
        var strip = HudStyle.Panel(canvas.Transform, "SaveProblemNotice", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(600f, 62f), HudStyle.PanelSolid);
        strip.CornerRadius = 14f;
        var message = HudStyle.Label(strip.Transform, "Message", "", 21f, color: HudStyle.Fuel, bold: true);
        message.Rect.Stretch(14f, 4f, 14f, 4f);
        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.Strip = strip.GameObject;
        notice.Message = message;
        strip.GameObject.SetActive(false);
        return notice;
    }

    protected override void Update()
    {
        var problem = Engine.Current.Store?.SaveProblem;
        if (problem is not null) Message.Content = Prefix + problem;
        if (Strip.ActiveSelf != (problem is not null)) Strip.SetActive(problem is not null);
    }
}

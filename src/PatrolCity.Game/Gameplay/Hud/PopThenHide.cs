using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Hud;

/// <summary>A HUD flourish: each time it is shown it pops up a little larger, settles, and hides itself again.</summary>
public sealed class PopThenHide : Behaviour
{
    private const float PopSeconds = 0.3f;
    private float _shownFor;

    public float VisibleSeconds = 1.5f;

    protected override void OnEnable()
    {
        _shownFor = 0f;
        UiRect.Of(GameObject).LocalScale = new Vector2(0.6f);
    }

    protected override void Update()
    {
        _shownFor += Time.DeltaTime;
        var t = MathX.Clamp01(_shownFor / PopSeconds);
        UiRect.Of(GameObject).LocalScale = new Vector2(t < 0.6f ? MathX.Lerp(0.6f, 1.25f, t / 0.6f) : MathX.Lerp(1.25f, 1f, (t - 0.6f) / 0.4f));
        if (_shownFor >= VisibleSeconds) GameObject.SetActive(false);
    }
}

namespace PatrolCity.Game.Gameplay;

/// <summary>The siren button: its on-screen marks show whether the siren is on.</summary>
public sealed partial class GameManager
{
    public void OnSiren()
    {
        var anyOff = Array.Exists(Sirens, mark => !mark.ActiveSelf);
        foreach (var mark in Sirens) mark.SetActive(anyOff);
    }
}

using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Frontend;

/// <summary>The character-selection screen: it shows the stored character and stores the choice when the menu moves on.</summary>
public sealed class characterSelection : Behaviour
{
    public static characterSelection? instance;

    public GameObject[] Characters = [];
    public int current;

    protected override void Start()
    {
        instance = this;
        current = StoredIndex.Read("SelectedChar", Characters.Length);
        for (var i = 0; i < Characters.Length; i++) Characters[i].SetActive(i == current);
    }

    public void SelectCurrentPlayer() => Prefs.SetInt("SelectedChar", current);
}

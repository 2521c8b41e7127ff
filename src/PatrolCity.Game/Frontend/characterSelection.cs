using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The character-selection screen: one character at a time with its picture, browsed with wrap-around
/// or picked by its button. It opens on the stored choice, and only <see cref="SelectCurrentPlayer"/>,
/// on the way to mode selection, stores one.
/// </summary>
public sealed class characterSelection : Behaviour
{
    public const string SelectedKey = "SelectedChar";

    public static characterSelection? instance;

    public GameObject[] Characters = [];
    public GameObject[] CharacterImages = [];
    public int CurrentIndex;

    protected override void Start()
    {
        instance = this;
        if (CharacterImages.Length < Characters.Length)
            Log.Warning($"Character selection has {Characters.Length} characters but {CharacterImages.Length} pictures; the missing pictures are skipped.");
        changeCharacter(StoredIndex.Read(SelectedKey, Characters.Length));
    }

    public void changeCharacter(int index)
    {
        CurrentIndex = index;
        for (var i = 0; i < Characters.Length; i++)
        {
            Characters[i].SetActive(i == index);
            if (i < CharacterImages.Length) CharacterImages[i].SetActive(i == index);
        }
    }

    public void NextChar() => changeCharacter(CurrentIndex == Characters.Length - 1 ? 0 : CurrentIndex + 1);

    public void PreviousChar() => changeCharacter(CurrentIndex == 0 ? Characters.Length - 1 : CurrentIndex - 1);

    public void SetCharacterByBtn(int index) => changeCharacter(index);

    public void SelectCurrentPlayer() => Prefs.SetInt(SelectedKey, CurrentIndex);

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

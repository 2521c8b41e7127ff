using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The profile panel: the player's name on three labels and age on two, and the confirm steps that
/// store what the player typed. The name is kept exactly as typed; the age must be a whole number of
/// at least 1.
/// </summary>
public sealed class UserNameManager : Behaviour
{
    public const string NameKey = "userName";
    public const string AgeKey = "userAge";
    public const string NoName = "ENTER NAME";
    public const string NoAge = "ENTER AGE";

    public Text UserName = null!;
    public Text enername = null!;
    public Text UserNameGET = null!;
    public Text AGEGET = null!;
    public Text PAGEGET = null!;

    protected override void Start()
    {
        // A name is shown as typed: a tag in it is part of the name, not a colour.
        foreach (var label in NameLabels) label.RichText = false;
        ShowName(Prefs.GetString(NameKey, NoName));
        var age = Prefs.GetInt(AgeKey);
        ShowAge(age > 0 ? age.ToString(CultureInfo.InvariantCulture) : NoAge);
    }

    public void UpdateUserName(Text? label)
    {
        var text = label?.Content ?? "";
        if (text.Length == 0)
        {
            Log.Info("Invalid input for username.");
            return;
        }
        Prefs.SetString(NameKey, text);
        Prefs.Save();
        ShowName(text);
        Log.Info("Username updated to: " + text);
    }

    public void UpdateUserAge(Text? label)
    {
        if (!int.TryParse(label?.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var age) || age < 1)
        {
            Log.Info("Invalid input for age.");
            return;
        }
        Prefs.SetInt(AgeKey, age);
        Prefs.Save();
        var shown = age.ToString(CultureInfo.InvariantCulture);
        ShowAge(shown);
        Log.Info("User age updated to: " + shown);
    }

    private Text[] NameLabels => [UserName, enername, UserNameGET];

    private void ShowName(string name)
    {
        foreach (var label in NameLabels) label.Content = name;
    }

    private void ShowAge(string age)
    {
        AGEGET.Content = age;
        PAGEGET.Content = age;
    }
}

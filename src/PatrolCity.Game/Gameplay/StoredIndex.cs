using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// A stored choice (character, car, bike) used as an index into a list of the scene. The store can hold
/// anything an older build or a damaged file left there, so a value outside the list falls back to the
/// first entry, and the fallback is stored so the warning comes once.
/// </summary>
public static class StoredIndex
{
    public static int Read(string key, int count)
    {
        var value = Prefs.GetInt(key);
        if (value >= 0 && value < count) return value;
        Log.Warning($"Stored \"{key}\" is {value}, which is not one of the {count} in this scene; using 0.");
        Prefs.SetInt(key, 0);
        return 0;
    }
}

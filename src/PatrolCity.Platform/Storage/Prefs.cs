namespace PatrolCity.Platform.Storage;

/// <summary>
/// The game's static way to the key-value store. The engine sets <see cref="Current"/> to the store it
/// owns; game code, including SDK callbacks on worker threads, reads and writes through here.
/// </summary>
public static class Prefs
{
    private static volatile KeyValueStore? _current;

    public static KeyValueStore Current
    {
        get => _current ?? throw new InvalidOperationException("No key-value store is open; the engine sets Prefs.Current when it starts.");
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static bool Save() => Current.Save();
}

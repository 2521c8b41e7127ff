namespace PatrolCity.Platform.Rendering;

/// <summary>The named quality levels of the running engine, as the game code reads and switches them.</summary>
public static class QualitySettings
{
    private static QualityLevels State => RenderWorld.Current.Quality;

    public static string[] Names
    {
        get
        {
            var names = new string[State.Count];
            for (var i = 0; i < names.Length; i++) names[i] = State.Levels[i].Name;
            return names;
        }
    }

    public static int Count => State.Count;

    public static QualityLevel Current => State.Current;

    public static int GetQualityLevel() => State.CurrentIndex;

    /// <summary>Switches to level <paramref name="index"/>, with all its changes at once; an unknown index is refused.</summary>
    public static void SetQualityLevel(int index) => State.Set(index);
}

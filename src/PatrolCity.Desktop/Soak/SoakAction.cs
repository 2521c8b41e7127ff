using System.Globalization;

namespace PatrolCity.Desktop.Soak;

/// <summary>
/// One action of the random player, from <see cref="Frame"/> for <see cref="Frames"/> frames. The
/// target is a control's path, keys joined by '+', or the seed of a drive's steering; as a line it
/// reads "frame kind frames target", which is how a replay file lists them.
/// </summary>
public readonly record struct SoakAction(int Frame, SoakActionKind Kind, int Frames, string Target)
{
    public int End => Frame + Frames;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Frame} {Kind} {Frames} {Target}").TrimEnd();

    /// <summary>The action a line describes, or null with the reason when it does not describe one.</summary>
    public static SoakAction? Parse(string line, out string? error)
    {
        error = null;
        var parts = line.Trim().Split(' ', 4);
        if (parts.Length < 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || !Enum.TryParse<SoakActionKind>(parts[1], ignoreCase: false, out var kind) || !Enum.IsDefined(kind)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            error = $"expected \"frame kind frames [target]\", got \"{line}\"";
            return null;
        }
        return new SoakAction(frame, kind, frames, parts.Length == 4 ? parts[3] : "");
    }
}

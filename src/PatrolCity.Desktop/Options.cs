using System.Globalization;

namespace PatrolCity.Desktop;

/// <summary>The program's command line.</summary>
public sealed class Options
{
    public bool Headless { get; private set; }

    public float? Seconds { get; private set; }

    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    public int? MemoryMb { get; private set; }

    /// <summary>Share of simulated ad loads that get an ad, 0..1.</summary>
    public double? AdsFill { get; private set; }

    public int WindowWidth { get; private set; } = 1600;

    public int WindowHeight { get; private set; } = 900;

    public string? Screenshot { get; private set; }

    public string? Font { get; private set; }

    public bool BenchRender { get; private set; }

    /// <summary>Seconds of game time to the first mission call of a trial run that starts in a car.</summary>
    public float? MissionCall { get; private set; }

    /// <summary>The trial run's first call is an escort.</summary>
    public bool MissionEscort { get; private set; }

    /// <summary>A scene to time in the window instead of playing it.</summary>
    public string? BenchScene { get; private set; }

    /// <summary>The privacy policy's web address, used instead of the data folder's setting.</summary>
    public string? PrivacyUrl { get; private set; }

    /// <summary>A screenshot to check for content instead of running the game.</summary>
    public string? CheckPng { get; private set; }

    /// <summary>Parses the arguments; on a bad one returns null and an explanation.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var options = new Options();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--bench-render":
                    options.BenchRender = true;
                    break;
                case "--bench-scene":
                    options.BenchScene = Next();
                    if (string.IsNullOrWhiteSpace(options.BenchScene))
                    {
                        error = "--bench-scene needs a scene name.";
                        return null;
                    }
                    break;
                case "--seconds":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0f)
                    {
                        error = "--seconds needs a non-negative number.";
                        return null;
                    }
                    options.Seconds = seconds;
                    break;
                case "--scene":
                    options.Scene = Next() ?? "";
                    break;
                case "--data-dir":
                    options.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }
                    break;
                case "--memory-mb":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var memory) || memory <= 0)
                    {
                        error = "--memory-mb needs a positive whole number.";
                        return null;
                    }
                    options.MemoryMb = memory;
                    break;
                case "--ads-fill":
                    if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || fill is < 0.0 or > 1.0)
                    {
                        error = "--ads-fill needs a number from 0 to 1.";
                        return null;
                    }
                    options.AdsFill = fill;
                    break;
                case "--window":
                    var size = (Next() ?? "").Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], out var w) || !int.TryParse(size[1], out var hgt) || w < 320 || hgt < 200)
                    {
                        error = "--window needs a size such as 1600x900.";
                        return null;
                    }
                    options.WindowWidth = w;
                    options.WindowHeight = hgt;
                    break;
                case "--screenshot":
                    options.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(options.Screenshot))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }
                    break;
                case "--check-png":
                    options.CheckPng = Next();
                    if (string.IsNullOrWhiteSpace(options.CheckPng))
                    {
                        error = "--check-png needs a file name.";
                        return null;
                    }
                    break;
                case "--mission-call":
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var call) || call < 0f)
                    {
                        error = "--mission-call needs a non-negative number of seconds.";
                        return null;
                    }
                    options.MissionCall = call;
                    break;
                case "--mission-escort":
                    options.MissionEscort = true;
                    break;
                case "--privacy-url":
                    options.PrivacyUrl = Next() ?? "";
                    break;
                case "--font":
                    options.Font = Next();
                    break;
                default:
                    error = $"Unknown option {arg}.";
                    return null;
            }
        }
        return options;
    }
}

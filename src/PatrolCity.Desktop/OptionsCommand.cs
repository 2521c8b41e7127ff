/*
 * Turns the argument list into an Options object, or into an exit code when the run ends at the
 * command line. The static fields describe the options, mostly through Flag, Number, Text and
 * Choice, and Build hangs them on one root command when the class is initialised. Parse runs that
 * command over the arguments and copies the values out by field. A value that does not fit goes
 * through Reject, which records an error that Parse prints. A new option therefore needs a field
 * above Command, an entry in Build's array and a line in Parse's initialiser.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Scenes.GamePlay;

namespace PatrolCity.Desktop;

/// <summary>
/// Declares every command-line option once, with its value's type, range and help text, and reads
/// a command line into <see cref="Options"/>. A mistake is told in one line and ends the run.
/// </summary>
public static class OptionsCommand
{
    public const int HelpShown = 0;
    /// <summary>
    /// Program also returns 2 for an unknown scene name, while 1 is its code for an unhandled
    /// exception.
    /// </summary>
    public const int BadCommandLine = 2;

    /// <summary>The longest run in game seconds an option may ask for: a day.</summary>
    private const float MaxSeconds = 86400f;

    private static readonly Option<bool> Headless = Flag("--headless", "Runs without a window for --seconds of game time as fast as it can, then saves and exits, printing the mean and worst frame time.");

    /// <summary>
    /// Null means the option was not given, so the run mode that reads it can apply its own
    /// default. The range pattern also refuses NaN and infinity, which NumberStyles.Float lets
    /// through: NaN fails both comparisons and infinity the upper one.
    /// </summary>
    private static readonly Option<float?> Seconds = Number<float>("--seconds", "S", NumberStyles.Float,
        "Seconds to run: game time when headless, real time with --screenshot (default 3) or --bench-scene (default 10).",
        "a number from 0 to 86400", static s => s is >= 0f and <= MaxSeconds);

    private static readonly Option<string?> Scene = Text("--scene", "NAME", "The scene to open instead of the first; 'track' is the test track.", "a scene name");

    private static readonly Option<string?> DataDir = Text("--data-dir", "DIR", "Keeps the saved game in DIR instead of the per-user data folder.", "a folder");

    /// <summary>
    /// Zero parses as an integer and is turned down by the predicate; 4.5 already fails to parse.
    /// Both end in the same message.
    /// </summary>
    private static readonly Option<int?> MemoryMb = Number<int>("--memory-mb", "N", NumberStyles.Integer,
        "Treats the machine as having N MB of memory, which picks the graphics tier (4096 or less is a low-memory device).",
        "a positive whole number", static mb => mb > 0);

    /// <summary>
    /// The range, the help and the error text follow the list in QualityNames, so a changed list
    /// needs no edit here. With four levels, 3 would be accepted and 4 refused.
    /// </summary>
    private static readonly Option<int?> Quality = Number<int>("--quality", "N", NumberStyles.Integer,
        $"Stores graphics quality level N in the saved game before the first scene opens (0 {QualityNames.Lowest} to {QualityNames.Count - 1} {QualityNames.Highest}).",
        $"a whole number from 0 to {QualityNames.Count - 1}", static level => level >= 0 && level < QualityNames.Count);

    private static readonly Option<bool> NoShadows = Flag("--no-shadows", "Draws no shadows whatever the quality level allows, to time what they cost.");

    private static readonly Option<double?> AdsFill = Number<double>("--ads-fill", "F", NumberStyles.Float,
        "Share of the simulated ad SDK's loads that get an ad, over the fill of ads.cfg in the data folder.",
        "a number from 0 to 1", static fill => fill is >= 0.0 and <= 1.0);

    private static readonly Option<double?> PexarFill = Number<double>("--pexar-fill", "F", NumberStyles.Float,
        "Share of the simulated second ad network's banner loads that get an ad, over the pexar-fill of ads.cfg.",
        "a number from 0 to 1", static fill => fill is >= 0.0 and <= 1.0);

    /// <summary>
    /// Built by hand because its one value carries two numbers, which WindowSize.TryParse splits
    /// and checks. The type is nullable so that Parse can tell a missing option from a given size.
    /// </summary>
    private static readonly Option<WindowSize?> Window = new("--window")
    {
        Description = $"The window's size (default {WindowSize.Default.Width}x{WindowSize.Default.Height}, at least {WindowSize.MinWidth}x{WindowSize.MinHeight}); the window can be resized.",
        HelpName = "WxH",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = static result => WindowSize.TryParse(OneToken(result), out var size) ? size : Reject<WindowSize?>(result, "a size such as 1600x900", null),
    };

    private static readonly Option<string?> Screenshot = Text("--screenshot", "FILE", "Runs in the window for --seconds of real time, saves a PNG of the window to FILE and exits.", "a file name");

    private static readonly Option<string?> Font = Text("--font", "FILE", "The TrueType font of the interface, tried before the fonts of the system.", "a font file");

    private static readonly Option<bool> BenchRender = Flag("--bench-render", "Times 5,000 boxes drawn through the engine against a bare instanced draw of the same boxes and prints both frame times and their ratio.");

    private static readonly Option<float?> MissionCall = Number<float>("--mission-call", "S", NumberStyles.Float,
        "A trial run of the missions: play starts at once in the selected car where it is parked, and the first call rings after S seconds of game time.",
        "a number of seconds from 0 to 86400", static s => s is >= 0f and <= MaxSeconds);

    private static readonly Option<bool> MissionEscort = Flag("--mission-escort", "The trial run's first call is an escort instead of a chase.");

    private static readonly Option<string?> BenchScene = Text("--bench-scene", "NAME",
        "Plays scene NAME in the window for --seconds after a 2-second warm-up and prints its frame times, phases and draw counts.", "a scene name");

    /// <summary>
    /// The accepted words are the VehicleQuickStart constants, but the value name shown in the help
    /// is separate text and has to be kept in step with them by hand.
    /// </summary>
    private static readonly Option<string?> BenchVehicle = Choice("--bench-vehicle", "car|bike|run-over",
        "With the gameplay scene: play starts in car 0 or on bike 0 at full throttle, the hand brake pulled with a turn every 2.5 s so it slides and marks the road; run-over drives car 0 straight at a pedestrian stood ahead of it.",
        VehicleQuickStart.Car, VehicleQuickStart.Bike, VehicleQuickStart.RunOver);

    private static readonly Option<int?> BenchTraffic = Number<int>("--bench-traffic", "N", NumberStyles.Integer,
        $"With the gameplay scene: the traffic keeps up to N cars round the camera instead of its usual {TrafficPool.DefaultCars}, to measure what a car costs.",
        $"a whole number from 0 to {TrafficPool.MostCars}", static cars => cars is >= 0 and <= TrafficPool.MostCars);

    private static readonly Option<string?> PrivacyUrl = Text("--privacy-url", "URL",
        "The privacy policy's web address that the privacy panel opens, over the privacy-url of menu.cfg in the data folder.", "a web address");

    private static readonly Option<string?> CheckPng = Text("--check-png", "FILE", "Checks a screenshot: exit 0 when it is a PNG with content, 1 when it is missing, unreadable or a single flat colour.", "a file name");

    /// <summary>
    /// Zero is excluded here, unlike for --seconds, where it is a valid length.
    /// </summary>
    private static readonly Option<float?> Soak = Number<float>("--soak", "SECONDS", NumberStyles.Float,
        "Plays headless for SECONDS of game time with a random player, checks the game's invariants every frame and prints one line of results.",
        "a number of game seconds above 0 and at most 86400", static s => s is > 0f and <= MaxSeconds);

    /// <summary>
    /// Only the lower bound needs a test: 2147483648 does not fit an int, so TryParse already fails
    /// on it.
    /// </summary>
    private static readonly Option<int?> Seed = Number<int>("--seed", "N", NumberStyles.Integer,
        "The seed of the soak's random player and of the game's random source.",
        "a whole number from 0 to 2147483647", static seed => seed >= 0);

    private static readonly Option<string?> SoakReplay = Text("--soak-replay", "FILE", "Plays the actions of a soak's replay file again instead of random ones.", "a file name");

    /// <summary>
    /// Must stay below the option fields. Static initialisers run in textual order, so an option
    /// declared after this one would still be null when Build collects it.
    /// </summary>
    private static readonly RootCommand Command = Build();

    /// <summary>
    /// Reads the arguments. Null when the run ends here: with the help written to
    /// <paramref name="output"/> (exit code <see cref="HelpShown"/>), or with one line on
    /// <paramref name="error"/> naming the option and what it takes (<see cref="BadCommandLine"/>).
    /// </summary>
    public static Options? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        // No response files: an argument starting with '@' means itself, as it always has.
        var result = Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Help is looked at before the errors, so a command line that resolves to help exits with
        // 0 even if something else on it was wrong.
        if (result.Action is HelpAction)
        {
            // The caller's writers are passed on, so the help goes to them and not straight to the
            // console.
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            exitCode = HelpShown;
            return null;
        }
        // Values are read only once there are no errors. A rejected value falls back to null,
        // which would otherwise look the same as an option that was not given.
        if (result.Errors.Count > 0)
        {
            // Only the first error is printed, which keeps the report to one line when several
            // options are wrong.
            error.WriteLine(result.Errors[0].Message);
            exitCode = BadCommandLine;
            return null;
        }
        exitCode = 0;
        // Null here means --window was absent, since a malformed size has already ended the run
        // above.
        var window = result.GetValue(Window) ?? WindowSize.Default;
        return new Options
        {
            Headless = result.GetValue(Headless),
            Seconds = result.GetValue(Seconds),
            Scene = result.GetValue(Scene),
            DataDir = result.GetValue(DataDir),
            MemoryMb = result.GetValue(MemoryMb),
            Quality = result.GetValue(Quality),
            NoShadows = result.GetValue(NoShadows),
            AdsFill = result.GetValue(AdsFill),
            PexarFill = result.GetValue(PexarFill),
            WindowWidth = window.Width,
            WindowHeight = window.Height,
            Screenshot = result.GetValue(Screenshot),
            Font = result.GetValue(Font),
            BenchRender = result.GetValue(BenchRender),
            MissionCall = result.GetValue(MissionCall),
            MissionEscort = result.GetValue(MissionEscort),
            BenchScene = result.GetValue(BenchScene),
            BenchVehicle = result.GetValue(BenchVehicle),
            BenchTraffic = result.GetValue(BenchTraffic),
            PrivacyUrl = result.GetValue(PrivacyUrl),
            CheckPng = result.GetValue(CheckPng),
            Soak = result.GetValue(Soak),
            Seed = result.GetValue(Seed),
            SoakReplay = result.GetValue(SoakReplay),
        };
    }

    /// <summary>
    /// Runs once, from the initialiser of Command, and reads the option fields, which must be set
    /// by then.
    /// </summary>
    private static RootCommand Build()
    {
        var command = new RootCommand("PatrolCity, an open-world police driving game.");
        // The version option is not one of ours; help stays.
        for (var i = command.Options.Count - 1; i >= 0; i--)
        {
            // The loop counts down because a removal shifts the later entries; the indexes still
            // to visit stay valid.
            if (command.Options[i] is VersionOption) command.Options.RemoveAt(i);
        }
        // An option left out of this array is unknown to the parser, and using it on the command
        // line is an error.
        Option[] options =
        [
            Headless, Seconds, Scene, DataDir, MemoryMb, Quality, NoShadows, AdsFill, PexarFill, Window, Screenshot, Font, BenchRender,
            MissionCall, MissionEscort, BenchScene, BenchVehicle, BenchTraffic, PrivacyUrl, CheckPng, Soak, Seed, SoakReplay,
        ];
        foreach (var option in options) command.Add(option);
        return command;
    }

    /// <summary>
    /// Zero arity makes the option's presence the value: true when given, false when not. It takes
    /// no following word, so in "--headless false" the "false" is left over as an unrecognised
    /// argument.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Parses with the invariant culture, so 0.5 reads the same on a machine that writes decimals
    /// with a comma. A value must both parse and pass the accepts test: "--ads-fill 1.5" parses,
    /// fails the test and gives "--ads-fill needs a number from 0 to 1, not '1.5'." The arity
    /// admits zero values so that a bare option also reaches this parser and gets a message in the
    /// same form.
    /// </summary>
    private static Option<T?> Number<T>(string name, string valueName, NumberStyles style, string description, string takes, Func<T, bool> accepts)
        where T : struct, INumber<T> =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
                T.TryParse(OneToken(result), style, CultureInfo.InvariantCulture, out var value) && accepts(value)
                    ? value
                    : Reject<T?>(result, takes, null),
        };

    /// <summary>
    /// Refuses an empty or blank value, so a caller sees either null or text with something in it.
    /// Accepted text is kept as typed, without trimming.
    /// </summary>
    private static Option<string?> Text(string name, string valueName, string description, string takes) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => OneToken(result) is { Length: > 0 } text && !string.IsNullOrWhiteSpace(text) ? text : Reject<string?>(result, takes, null),
        };

    /// <summary>
    /// The match is exact, including case. The error message lists the choices joined with "or", in
    /// the order they were passed.
    /// </summary>
    private static Option<string?> Choice(string name, string valueName, string description, params string[] choices) =>
        new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result => Array.IndexOf(choices, OneToken(result)) >= 0 ? OneToken(result) : Reject<string?>(result, string.Join(" or ", choices), null),
        };

    /// <summary>
    /// Gives "" unless exactly one value was supplied. Number and Text both refuse that, so a
    /// missing value takes the same path as a bad one.
    /// </summary>
    private static string OneToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    /// <summary>
    /// The recorded error is what makes Parse fail; the fallback only gives the custom parser
    /// something to return.
    /// </summary>
    private static T Reject<T>(ArgumentResult result, string takes, T fallback)
    {
        var name = result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;
        // The offending value is quoted only if there is one: "--scene" alone gives "--scene needs
        // a scene name.", and a blank value is shown between the quotes.
        var given = result.Tokens.Count == 1 ? $", not '{result.Tokens[0].Value}'" : "";
        result.AddError($"{name} needs {takes}{given}.");
        return fallback;
    }
}

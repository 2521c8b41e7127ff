/*
 * Runs OptionsCommand.Parse on whole command lines and checks its three outcomes: options with
 * exit code 0, no options with code 2 and an error line, or no options with code 0 and the help
 * text. The private Parse helper hands it string writers instead of the console, so both streams
 * can be compared exactly. Its result also tells the caller whether to go on, since Options is
 * null whenever the program should stop.
 */
using PatrolCity.Desktop;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class OptionsCommandTests
{
    /// <summary>
    /// Returns everything a call produces in one tuple. With no arguments it parses an empty
    /// command line, which yields the defaults.
    /// </summary>
    private static (Options? Options, int ExitCode, string Output, string Error) Parse(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var options = OptionsCommand.Parse(args, output, error, out var exitCode);
        return (options, exitCode, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryOptionIsReadWithItsValueAndTheRestKeepTheirDefaults()
    {
        // The values differ from the defaults checked below, so an option that was parsed but not
        // stored would show up. The zeros given for --quality and --mission-call must arrive as 0
        // and not be taken for a missing value.
        var (options, exitCode, _, error) = Parse(
            "--headless", "--seconds", "2.5", "--scene", "track", "--data-dir", "/tmp/d", "--memory-mb", "4096", "--quality", "0", "--no-shadows",
            "--ads-fill", "0.25", "--pexar-fill", "0.75", "--window", "800x600", "--screenshot", "a.png", "--font", "f.ttf", "--bench-render",
            "--mission-call", "0", "--mission-escort", "--bench-scene", "GamePlay", "--check-png", "b.png",
            "--privacy-url", "https://patrolcity.example/privacy");

        Assert.Equal("", error);
        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.True(options.Headless && options.BenchRender && options.MissionEscort);
        Assert.Equal(2.5f, options.Seconds);
        // Comparing the text options as one tuple also catches two of them being swapped.
        Assert.Equal(("track", "/tmp/d", "a.png", "f.ttf", "GamePlay", "b.png"),
            (options.Scene, options.DataDir, options.Screenshot, options.Font, options.BenchScene, options.CheckPng));
        Assert.Equal(4096, options.MemoryMb);
        Assert.Equal(0, options.Quality);
        Assert.True(options.NoShadows);
        Assert.Equal(0.25, options.AdsFill);
        Assert.Equal(0.75, options.PexarFill);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(0f, options.MissionCall);
        Assert.Equal("https://patrolcity.example/privacy", options.PrivacyUrl);

        // An option that was not given is null where the program has to tell that apart from a
        // given value; the window size has a real default instead.
        var defaults = Parse().Options!;
        Assert.False(defaults.Headless || defaults.BenchRender || defaults.MissionEscort);
        Assert.Null(defaults.Seconds);
        Assert.Null(defaults.MemoryMb);
        Assert.Null(defaults.Quality);
        Assert.False(defaults.NoShadows);
        Assert.Null(defaults.AdsFill);
        Assert.Null(defaults.PexarFill);
        Assert.Null(defaults.MissionCall);
        Assert.Null(defaults.Scene);
        Assert.Null(defaults.PrivacyUrl);
        Assert.Equal((1600, 900), (defaults.WindowWidth, defaults.WindowHeight));
    }

    [Theory]
    [InlineData("--seconds abc", "--seconds needs a number from 0 to 86400, not 'abc'.")]
    [InlineData("--seconds -1", "--seconds needs a number from 0 to 86400, not '-1'.")]
    [InlineData("--seconds 1e400", "--seconds needs a number from 0 to 86400, not '1e400'.")]
    [InlineData("--seconds", "--seconds needs a number from 0 to 86400.")]
    [InlineData("--seconds --headless", "--seconds needs a number from 0 to 86400.")]
    [InlineData("--window 10", "--window needs a size such as 1600x900, not '10'.")]
    [InlineData("--window 319x200", "--window needs a size such as 1600x900, not '319x200'.")]
    [InlineData("--window 800x600x2", "--window needs a size such as 1600x900, not '800x600x2'.")]
    [InlineData("--memory-mb -5", "--memory-mb needs a positive whole number, not '-5'.")]
    [InlineData("--memory-mb 1.5", "--memory-mb needs a positive whole number, not '1.5'.")]
    [InlineData("--quality 3", "--quality needs a whole number from 0 to 2, not '3'.")]
    [InlineData("--ads-fill 1.01", "--ads-fill needs a number from 0 to 1, not '1.01'.")]
    [InlineData("--mission-call soon", "--mission-call needs a number of seconds from 0 to 86400, not 'soon'.")]
    [InlineData("--data-dir", "--data-dir needs a folder.")]
    [InlineData("--bench-scene", "--bench-scene needs a scene name.")]
    [InlineData("--screenshot --headless", "--screenshot needs a file name.")]
    [InlineData("--bogus", "Unrecognized command or argument '--bogus'.")]
    [InlineData("--headless yes", "Unrecognized command or argument 'yes'.")]
    [InlineData("--version", "Unrecognized command or argument '--version'.")]
    [InlineData("@args.txt", "Unrecognized command or argument '@args.txt'.")]
    public void ABadCommandLineExitsWithCode2AndOneLineNamingTheOptionAndWhatItTakes(string commandLine, string message)
    {
        // Splitting on single spaces means that a case cannot contain an empty value or one with a
        // space in it.
        var (options, exitCode, output, error) = Parse(commandLine.Split(' '));

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        // The whole error text is compared, so a usage listing or a second message after the line
        // would fail the test.
        Assert.Equal(message + Environment.NewLine, error);
    }

    /// <summary>
    /// The last case shows that help wins over a bad value on the same line: the code is 0 and
    /// nothing goes to the error writer.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seconds abc --help")]
    public void HelpListsEveryOptionWithItsValueAndExitsWithCode0(string commandLine)
    {
        var (options, exitCode, output, error) = Parse(commandLine.Split(' '));

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        // The space after an option without a value makes sure that its name ends there and is not
        // just the start of a longer name.
        string[] listed =
        [
            "--headless ", "--seconds <S>", "--scene <NAME>", "--data-dir <DIR>", "--memory-mb <N>", "--ads-fill <F>", "--pexar-fill <F>",
            "--window <WxH>", "--screenshot <FILE>", "--font <FILE>", "--bench-render ", "--mission-call <S>",
            "--mission-escort ", "--bench-scene <NAME>", "--check-png <FILE>", "--soak <SECONDS>", "--seed <N>", "--soak-replay <FILE>",
        ];
        // The two leading spaces tie the match to the indented option column, so a mention within
        // a description does not count.
        foreach (var option in listed) Assert.Contains("  " + option, output);
    }
}

/*
 * Passes faulty option values straight to Program.Main in the test process and checks that it
 * returns 2 and names the option on standard error. BadValues puts the option first in every
 * argument array, which is why the test can look for args[0] in the captured text.
 */
using PatrolCity.Desktop;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public sealed class CommandLineTests
{
    public static TheoryData<string[]> BadValues()
    {
        var data = new TheoryData<string[]>();
        string[] numeric = ["--seconds", "--memory-mb", "--ads-fill", "--window", "--mission-call", "--soak", "--seed", "--bench-traffic"];
        // Two of the values overflow instead of being malformed: 1e39 is above the largest float,
        // about 3.4e38, and 99999999999999999999 is above the largest 64-bit integer.
        foreach (var option in numeric)
        {
            data.Add([option]);
            data.Add([option, ""]);
            data.Add([option, "lots"]);
            data.Add([option, "-5"]);
            data.Add([option, "1e39"]);
            data.Add([option, "NaN"]);
            data.Add([option, "99999999999999999999"]);
        }
        string[] named = ["--data-dir", "--screenshot", "--check-png", "--bench-scene", "--soak-replay", "--scene", "--font"];
        foreach (var option in named)
        {
            data.Add([option]);
            data.Add([option, ""]);
            data.Add([option, "  "]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AMissingEmptyOrOutOfRangeValueStopsTheProgramWithAnExplanation(string[] args)
    {
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when the assertion throws.
        var error = new StringWriter();
        var console = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(console);
        }
        Assert.Contains(args[0], error.ToString());
    }
}

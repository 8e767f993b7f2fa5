/*
 * Checks how the command line becomes options: the order of the options does not matter, and a
 * stage left out is null while a port left out is DefaultPort.
 */
namespace Vandrelo.Web.Tests;

public class GameOptionsTests
{
    [Theory]
    [InlineData(new string[0], null, GameOptions.DefaultPort)]
    [InlineData(new[] { "--stage", "31" }, 31, GameOptions.DefaultPort)]
    [InlineData(new[] { "--stage", "200", "--port", "0" }, 200, 0)]
    [InlineData(new[] { "--port", "9000", "--stage", "1" }, 1, 9000)]
    public void Reads_the_start_stage_and_the_port(string[] args, int? stage, int port)
    {
        var options = GameOptions.Parse(args);
        Assert.Equal((stage, port), (options.Stage, options.Port));
    }

    /// <summary>
    /// The rows cover values just out of range, a word for a number, a missing value and an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--stage", "0")]
    [InlineData("--stage", "201")]
    [InlineData("--stage", "x")]
    [InlineData("--stage")]
    [InlineData("--port", "65536")]
    [InlineData("--level", "3")]
    public void Refuses_what_it_cannot_start(params string[] args) =>
        Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
}

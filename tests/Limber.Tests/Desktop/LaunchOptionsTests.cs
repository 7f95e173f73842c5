/*
 * Feeds faulty argument lists to LaunchOptions.Parse and expects null for the options together
 * with an error text that contains the given fragment. The caller must therefore check for null
 * before using the result.
 */
using Limber.Desktop;

namespace Limber.Tests.Desktop;

/// <summary>The head's command line: a mistake is a message (and exit code 2), never an exception.</summary>
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Each row gives the expected fragment first and the arguments after it. An option with
    /// nothing after it and one given a blank value get different messages, as the --data-dir rows
    /// show: needs a value against needs a path.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a path", "--data-dir", "")]
    [InlineData("--data-dir needs a path", "--data-dir=")]
    [InlineData("--data-dir needs a path", "--data-dir", "   ")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--screenshot needs a path", "--screenshot", "")]
    [InlineData("--screenshot needs a path", "--screenshot=")]
    [InlineData("--frames needs a positive whole number", "--frames=")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    [InlineData("--seed needs a whole number", "--seed=")]
    [InlineData("--lang needs a language", "--lang=")]
    [InlineData("--log-level is debug, info, warning or error", "--log-level", "")]
    [InlineData("Unknown option '--bogus'", "--bogus")]
    [InlineData("Unexpected argument 'extra'", "extra")]
    [InlineData("add --headless", "--autoplay")]
    [InlineData("cannot be used with --headless", "--headless", "--screenshot", "/tmp/shot.png")]
    public void A_bad_command_line_is_refused_with_a_message_naming_the_mistake(string said, params string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);

        Assert.Null(options);
        Assert.Contains(said, error);
    }
}

/*
 * Pins down how HostOptions.Parse turns a command line into settings. One test passes many options
 * in a single call, one checks the defaults, one the exact text of each refusal, and one a window
 * size that Parse lets through. Each test hands Parse its own argument array and reads the
 * properties or the ArgumentException that comes back, so the tests share no state.
 */
using Marrowfen.Desktop;

namespace Marrowfen.Tests.Desktop;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        // The capital X shows that the size separator is read in either case, and -7 that a value
        // may begin with a dash. The screenshot needs the --exit-after beside it, or Parse would
        // refuse the line.
        var options = HostOptions.Parse(new[]
        {
            "--data-dir", "/srv/saves", "--seed", "-7", "--offline", "--window", "1600X900", "--fullscreen", "--screenshot", "shot.png",
            "--exit-after", "2.5", "--no-frame-limit", "--input-script", "round.txt", "--table", "2500", "--verbose", "--gallery",
            "--write-icons", "icons", "--version",
        });

        // Help is not among the arguments, so its negation fits the run of true values.
        Assert.Equal(("/srv/saves", -7, true, true, true, true, true, true), (options.DataDir, options.Seed, options.Offline, options.Fullscreen,
            options.NoFrameLimit, options.Verbose, options.Gallery, !options.Help));
        Assert.Equal((1600, 900), (options.Width, options.Height));
        // The relative screenshot and icons paths come out absolute, while the input script path
        // stays as typed.
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal((2.5, "round.txt", 2500L), (options.ExitAfter, options.InputScriptPath, options.TableLimit));
        Assert.Equal((Path.GetFullPath("icons"), true), (options.IconsDir, options.ShowVersion));
    }

    [Fact]
    public void No_arguments_give_the_defaults_and_multi_opens_the_multi_seat_table()
    {
        var none = HostOptions.Parse(Array.Empty<string>());
        // A null seed can be told from a given seed of 0. The table limit can use 0 for "none",
        // because --table 0 is refused.
        Assert.Equal((1280, 720, null, null, 0L, false), (none.Width, none.Height, none.DataDir, none.Seed, none.TableLimit, none.MultiTable));

        Assert.True(HostOptions.Parse(new[] { "--table", "multi" }).MultiTable);
        Assert.True(HostOptions.Parse(new[] { "-h" }).Help);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option --bogus.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--data-dir ", "--data-dir takes a path, not an empty value.")]
    [InlineData("--games-service ", "--games-service takes a path, not an empty value.")]
    [InlineData("--input-script ", "--input-script takes a path, not an empty value.")]
    [InlineData("--exit-after 1 --screenshot ", "--screenshot takes a path, not an empty value.")]
    [InlineData("--write-icons ", "--write-icons takes a path, not an empty value.")]
    [InlineData("--seed 1.5", "--seed takes a whole number, not '1.5'.")]
    [InlineData("--seed 99999999999", "--seed takes a whole number, not '99999999999'.")]
    [InlineData("--window 1280", "--window takes WIDTHxHEIGHT (at least 320x180), not '1280'.")]
    [InlineData("--window 319x200", "--window takes WIDTHxHEIGHT (at least 320x180), not '319x200'.")]
    [InlineData("--window -1280x720", "--window takes WIDTHxHEIGHT (at least 320x180), not '-1280x720'.")]
    [InlineData("--window 1280x720x2", "--window takes WIDTHxHEIGHT (at least 320x180), not '1280x720x2'.")]
    [InlineData("--exit-after 0", "--exit-after takes a positive number of seconds, not '0'.")]
    [InlineData("--exit-after soon", "--exit-after takes a positive number of seconds, not 'soon'.")]
    [InlineData("--table 0", "--table takes \"multi\" or a positive whole number, not '0'.")]
    [InlineData("--screenshot a.png", "--screenshot needs --exit-after SECONDS.")]
    [InlineData("--service-url ftp://promo.test", "--service-url takes an http or https address, not 'ftp://promo.test'.")]
    public void A_wrong_argument_is_refused_with_a_message_for_the_player(string line, string message)
    {
        // Split keeps empty entries, so a case ending in a space passes an empty value:
        // "--data-dir " becomes "--data-dir" and "", while "--data-dir" alone has no value, and
        // the two get different messages.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(line.Split(' ')));

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_window_larger_than_any_screen_passes_here_and_is_fitted_to_the_screen_by_the_host()
    {
        var options = HostOptions.Parse(new[] { "--window", "100000x100000" });

        Assert.Equal((100000, 100000), (options.Width, options.Height));
    }
}

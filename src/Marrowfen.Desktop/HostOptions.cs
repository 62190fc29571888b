/*
 * Turns the command line into one object that the rest of the start-up reads. Parse walks the
 * arguments once, lets the small parsing helpers check each value, and throws an ArgumentException
 * worded for the user at the first bad one, so a caller gets either a complete set of options or
 * none. Options that were not given keep null, zero, false or the window's default size. ApplyTo
 * then copies the given addresses, tokens and games folder over the settings, which is why
 * HostServices.Start calls it after reading the settings file.
 */
using System.Globalization;
using Marrowfen.Composition;
using Marrowfen.Engine.Net;
using Marrowfen.State;

namespace Marrowfen.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Written by hand, with no link to Parse: a new option needs both a case there and a line
    /// here. The default window size is repeated in the initial values of Width and Height.
    /// </summary>
    public const string Usage = """
        Marrowfen Blackjack

        Usage: dotnet run --project src/Marrowfen.Desktop -- [options]

          --data-dir DIR        keep the saved game and settings in DIR (default: $XDG_DATA_HOME/marrowfen)
          --seed N              seed the random source (reproducible shuffles)
          --offline             behave as if no network were reachable
          --window WxH          initial window size (default 1280x720)
          --fullscreen          start in borderless fullscreen (F11 toggles)
          --screenshot FILE     save a screenshot to FILE when --exit-after ends the run
          --exit-after SECONDS  quit after SECONDS of running (smoke tests)
          --no-frame-limit      draw as fast as possible (measurement)
          --input-script FILE   play scripted clicks, keys and screenshots (see InputScript)
          --gallery             show every card picture (development)
          --table LIMIT         open the single-seat table with that table limit (development)
          --table multi         open the multi-seat table (development)
          --service-url BASE    ask the cross-promotion service at BASE: BASE/getPromotion, BASE/services/promotional,
                                and the connectivity probe BASE/check (none by default: nothing is asked)
          --more-games-url URL  the more-games endpoint alone
          --promotion-url URL   the promotion endpoint alone
          --probe-url BASE      the connectivity probe's base address (it asks BASE followed by "check")
          --more-games-token T  the token sent with the more-games request
          --promotion-token T   the token sent with the promotion request
          --store-link URL      this game's store page
          --maker-store-link URL  the maker's store page (More Games opens it while no list has arrived)
          --games-service DIR   keep the games service (sign-in, leaderboard, cloud copy) in DIR; a folder a sync tool shares
                                follows the player to other machines (default: games-service in the data folder)
          --full-repaint        paint every node every frame (for a graphics driver that shows stale pictures)
          --render-check        compare every frame with painting every node afresh and report the frames that differ
                                (development)
          --bench               measure every scene's frame time, start-up, headless throughput and the coach, then exit
          --write-icons DIR     write the game's icon as DIR/16x16.png ... DIR/256x256.png (the icon theme's sizes), then exit
          --house-edge          work out the house edge with perfect play at both tables (no window), print it and exit
          --verbose             log details to the console
          --version             show the version
          --help                show this text
        """;

    /// <summary>
    /// Kept as typed, while the other folder options are made absolute in Parse.
    /// </summary>
    public string DataDir { get; private set; }
    /// <summary>
    /// Null means not given, which leaves 0 usable as a seed. HostServices.For then takes the
    /// benchmark's seed under --bench, or an unseeded source otherwise.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Offline { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// An absolute path. Parse lets it be set only together with ExitAfter.
    /// </summary>
    public string ScreenshotPath { get; private set; }
    public double? ExitAfter { get; private set; }
    public bool NoFrameLimit { get; private set; }
    public string InputScriptPath { get; private set; }
    public bool Gallery { get; private set; }
    /// <summary>
    /// Zero means that no limit was given; ParseLimit refuses zero and below, so the two cannot be
    /// confused.
    /// </summary>
    public long TableLimit { get; private set; }
    public bool MultiTable { get; private set; }

    /// <summary>What <c>--gallery</c> and <c>--table</c> ask the game to open at start.</summary>
    public DevelopmentStart DevelopmentStart => new(Gallery, TableLimit, MultiTable);
    public bool Verbose { get; private set; }
    /// <summary>
    /// Null here, and in the addresses and tokens below, tells ApplyTo to leave the setting as the
    /// settings file had it.
    /// </summary>
    public string ServiceUrl { get; private set; }
    public string MoreGamesUrl { get; private set; }
    public string PromotionUrl { get; private set; }
    public string ProbeUrl { get; private set; }
    public string MoreGamesToken { get; private set; }
    public string PromotionToken { get; private set; }
    public string StoreLink { get; private set; }
    public string MakerStoreLink { get; private set; }
    /// <summary>
    /// Absolute when given, so Path.Combine in HostServices.Start drops the data folder in front of
    /// it and uses this path alone.
    /// </summary>
    public string GamesServiceDir { get; private set; }
    /// <summary>
    /// With this set, HostServices.Start skips ApplyTo, so the addresses, tokens and games folder
    /// of the command line have no effect on the run; Seed still counts.
    /// </summary>
    public bool Bench { get; private set; }
    public string IconsDir { get; private set; }
    public bool ShowVersion { get; private set; }
    public bool FullRepaint { get; private set; }
    public bool RenderCheck { get; private set; }
    public bool HouseEdge { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user when one is wrong.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Copied before Value moves the index, so that error messages name the option and not
            // its value.
            string arg = args[i];
            // Moves the loop's own index, so the loop next lands after the value: for "--seed 7
            // --offline", i goes from 0 to 1 to fetch "7", then the loop steps to 2. The value is
            // taken even when it starts with a dash, which lets "--seed -5" through.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            // An empty path would quietly mean the default (or the current folder), which is not what was asked for.
            string PathValue() => Value() is { } path && !string.IsNullOrWhiteSpace(path) ? path
                : throw new ArgumentException($"{arg} takes a path, not an empty value.");
            // Names match exactly, including case, and a value must be a separate argument:
            // "--seed=7" is an unknown option. When an option is repeated, the later value
            // replaces the earlier one.
            switch (arg)
            {
                case "--data-dir": options.DataDir = PathValue(); break;
                case "--seed": options.Seed = ParseInt(arg, Value()); break;
                case "--offline": options.Offline = true; break;
                case "--window": (options.Width, options.Height) = ParseSize(Value()); break;
                case "--fullscreen": options.Fullscreen = true; break;
                // Resolved against the folder that is current now, so a later change of folder
                // does not move the file.
                case "--screenshot": options.ScreenshotPath = Path.GetFullPath(PathValue()); break;
                case "--exit-after": options.ExitAfter = ParseSeconds(arg, Value()); break;
                case "--no-frame-limit": options.NoFrameLimit = true; break;
                case "--input-script": options.InputScriptPath = PathValue(); break;
                case "--gallery": options.Gallery = true; break;
                case "--table":
                    // Fetched once into a local because each call of Value consumes an argument.
                    // The word "multi" is tested first, since ParseLimit would refuse it.
                    string table = Value();
                    if (table == "multi") options.MultiTable = true;
                    else options.TableLimit = ParseLimit(arg, table);
                    break;
                case "--games-service": options.GamesServiceDir = Path.GetFullPath(PathValue()); break;
                case "--verbose": options.Verbose = true; break;
                case "--service-url": options.ServiceUrl = WebAddress(arg, Value()); break;
                case "--more-games-url": options.MoreGamesUrl = WebAddress(arg, Value()); break;
                case "--promotion-url": options.PromotionUrl = WebAddress(arg, Value()); break;
                case "--probe-url": options.ProbeUrl = WebAddress(arg, Value()); break;
                case "--more-games-token": options.MoreGamesToken = Value(); break;
                case "--promotion-token": options.PromotionToken = Value(); break;
                case "--store-link": options.StoreLink = WebAddress(arg, Value()); break;
                case "--maker-store-link": options.MakerStoreLink = WebAddress(arg, Value()); break;
                case "--bench": options.Bench = true; break;
                case "--write-icons": options.IconsDir = Path.GetFullPath(PathValue()); break;
                case "--version": options.ShowVersion = true; break;
                case "--full-repaint": options.FullRepaint = true; break;
                case "--render-check": options.RenderCheck = true; break;
                case "--house-edge": options.HouseEdge = true; break;
                // Only notes the request; parsing goes on, so a wrong argument after it still
                // throws.
                case "--help" or "-h": options.Help = true; break;
                default: throw new ArgumentException($"Unknown option {arg}.");
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.ScreenshotPath != null && options.ExitAfter == null)
            throw new ArgumentException("--screenshot needs --exit-after SECONDS.");
        return options;
    }

    /// <summary>The settings given on the command line, over those of the settings file.</summary>
    public void ApplyTo(GameSettings settings)
    {
        // Goes before the single endpoints, so that one given on its own is written last and wins
        // over the base address.
        if (ServiceUrl != null) settings.UseService(ServiceUrl);
        if (MoreGamesUrl != null) settings.MoreGamesServiceUrl = MoreGamesUrl;
        if (PromotionUrl != null) settings.PromotionServiceUrl = PromotionUrl;
        if (ProbeUrl != null) settings.ProbeBaseUrl = ProbeUrl;
        if (MoreGamesToken != null) settings.MoreGamesToken = MoreGamesToken;
        if (PromotionToken != null) settings.PromotionToken = PromotionToken;
        if (StoreLink != null) settings.AppStoreLink = StoreLink;
        if (MakerStoreLink != null) settings.MakerStoreLink = MakerStoreLink;
        if (GamesServiceDir != null) settings.GamesServiceFolder = GamesServiceDir;
    }

    private static string WebAddress(string name, string text) =>
        HttpAddress.IsWeb(text) ? text : throw new ArgumentException($"{name} takes an http or https address, not '{text}'.");

    /// <summary>
    /// A leading sign is accepted. A number outside the range of int, such as 3000000000, fails to
    /// parse and gets the same message as text.
    /// </summary>
    private static int ParseInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value : throw new ArgumentException($"{name} takes a whole number, not '{text}'.");

    private static long ParseLimit(string name, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) && value > 0
            ? value : throw new ArgumentException($"{name} takes \"multi\" or a positive whole number, not '{text}'.");

    /// <summary>
    /// The invariant culture makes "1.5" mean one and a half on every system. "NaN" parses but is
    /// refused, because comparing it with zero is false.
    /// </summary>
    private static double ParseSeconds(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0
            ? value : throw new ArgumentException($"{name} takes a positive number of seconds, not '{text}'.");

    private static (int, int) ParseSize(string text)
    {
        // "1280x720" gives two parts; "1280" gives one and "1x2x3" three, and both are refused.
        // NumberStyles.None allows digits alone, so signs and spaces around a number fail too.
        // Both minimums must hold: "320x180" passes and "320x179" does not.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 180)
            return (w, h);
        throw new ArgumentException($"--window takes WIDTHxHEIGHT (at least 320x180), not '{text}'.");
    }
}

/*
 * Turns command-line arguments into the settings Program and PromotionServer run on. Parse starts
 * from the property defaults, overwrites those that are named, and checks the address last, so a
 * returned object has a well-formed http address.
 */
namespace Marrowfen.PromotionService;

/// <summary>What the service serves and how: the catalogue folder, the two tokens, the address, and whether answers come wrapped in
/// "&lt;pre&gt;".</summary>
public sealed class ServiceOptions
{
    /// <summary>
    /// The defaults shown here are typed out again, so a change to a property's default has to be
    /// made in this text too.
    /// </summary>
    public const string Usage = """
        Marrowfen promotion service: the more-games list, the current promotion, their pictures and the connectivity check.

        Usage: dotnet run --project src/Marrowfen.PromotionService -- [options]

          --folder DIR              the catalogue: games.json, promotion.json, pictures/ (default: ./promotion-catalogue;
                                    a folder that does not exist is created with a sample catalogue)
          --url URL                 where to listen (default http://127.0.0.1:8765)
          --more-games-token T      the token the more-games request must carry
          --promotion-token T       the token the promotion request must carry
          --pre                     wrap every answer in <pre> … </pre>
          --help                    show this text

        Point the game at it with: dotnet run --project src/Marrowfen.Desktop -- --service-url http://127.0.0.1:8765
        """;

    /// <summary>
    /// A relative folder is resolved against the working directory, not the program's own folder.
    /// </summary>
    public string Folder { get; set; } = "promotion-catalogue";
    public string Url { get; set; } = "http://127.0.0.1:8765";
    public string MoreGamesToken { get; set; } = "3f9a-7c2e!b41d@0e8a#5c77&d2f1-9b0c!a6e3@4";
    public string PromotionToken { get; set; } = "Mf7Qk2Lr9XzB4nTw8VcJ1hPd6YsG3aEu";
    public bool WrapInPre { get; set; }
    public bool Help { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the user when one is wrong.</summary>
    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServiceOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves i past the value, so the loop does not read it as an option. The next argument
            // is taken whatever it looks like: --folder --pre sets the folder to "--pre".
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            switch (arg)
            {
                // A repeated option overwrites the earlier value, so the last one wins.
                case "--folder": options.Folder = Value(); break;
                case "--url": options.Url = Value(); break;
                case "--more-games-token": options.MoreGamesToken = Value(); break;
                case "--promotion-token": options.PromotionToken = Value(); break;
                case "--pre": options.WrapInPre = true; break;
                // Parsing goes on after --help, so a wrong argument behind it still throws and the
                // usage text is not shown.
                case "--help" or "-h": options.Help = true; break;
                default: throw new ArgumentException($"Unknown option {arg}.");
            }
        }
        // Checked after the loop, when the final address is known. An https address is refused as
        // well as a relative one.
        if (!Uri.TryCreate(options.Url, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttp)
            throw new ArgumentException($"--url takes an http address such as http://127.0.0.1:8765, not '{options.Url}'.");
        return options;
    }
}

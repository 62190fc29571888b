/*
 * Parses the command line and answers the first of help, version, icon export or house edge that
 * is set, then exits without creating the desktop host; otherwise the host runs and its result
 * becomes the exit code.
 */
using Marrowfen.Desktop;
using Marrowfen.Desktop.Art;
using Marrowfen.Model.Blackjack;

StandardStreams.Guard();
HostOptions options;
try
{
    options = HostOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine($"{BuildInfo.ProductName} {BuildInfo.Version}");
    return 0;
}
if (options.IconsDir != null)
{
    try
    {
        // Warnings go to standard error, so standard output carries just the written files, one
        // per line.
        foreach (string file in AppIconExport.Write(options.IconsDir, DesktopHost.FontPixels, message => Console.Error.WriteLine("Warning: " + message)))
            Console.WriteLine(file);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"The icons could not be written to {options.IconsDir}: {e.Message}");
        return 2;
    }
}
if (options.HouseEdge)
{
    // The edge is a fraction, scaled here to percent: 0.005 prints as 0.5000%. Invariant
    // formatting keeps the decimal point whatever the system's culture.
    Console.WriteLine(FormattableString.Invariant($"single-seat table: {100 * HouseEdge.SingleSeatExact():F4}% (exact)"));
    var (edge, error) = HouseEdge.MultiSeatSampled(HouseEdge.MultiSeatSeed, HouseEdge.MultiSeatDeals);
    Console.WriteLine(FormattableString.Invariant(
        $"multi-seat table: {100 * edge:F4}% +/- {100 * error:F4} (two standard errors, {HouseEdge.MultiSeatDeals} seeded deals)"));
    return 0;
}
return new DesktopHost(options).Run();

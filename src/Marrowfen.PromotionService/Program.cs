/*
 * Runs the promotion service from the command line: it parses the options, writes a sample
 * catalogue if the folder is missing, then serves until shutdown, returning 2 for bad arguments
 * and 0 otherwise.
 */
using Marrowfen.PromotionService;

ServiceOptions options;
try
{
    options = ServiceOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Try --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ServiceOptions.Usage);
    return 0;
}
if (!Directory.Exists(options.Folder))
{
    SampleCatalogue.Write(options.Folder);
    Console.WriteLine($"Created a sample catalogue in {Path.GetFullPath(options.Folder)}.");
}
var app = PromotionServer.Create(options);
await app.StartAsync();
// Printed after StartAsync because a port chosen by the system is known only then.
Console.WriteLine($"Serving {Path.GetFullPath(options.Folder)} at {string.Join(", ", PromotionServer.Addresses(app))}; Ctrl+C stops.");
await app.WaitForShutdownAsync();
return 0;

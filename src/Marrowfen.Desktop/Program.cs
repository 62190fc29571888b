/*
 * Parses the arguments, then runs the host; bad arguments exit with 2, help with 0.
 */
using Marrowfen.Desktop;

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
return new DesktopHost(options).Run();

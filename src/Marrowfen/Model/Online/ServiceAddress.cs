namespace Marrowfen.Model.Online;

/// <summary>The addresses the cross-promotion service sends, written as they come out of escaped JSON.</summary>
public static class ServiceAddress
{
    /// <summary>Drops escaped "http:\/\/" prefixes and backslashes, writes spaces as %20, and puts "http://" in front unless the address
    /// already holds "http://" or starts with "https://".</summary>
    public static string Clean(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        string clean = url.Replace(@"http:\/\/", "").Replace(@"\", "").Replace(" ", "%20");
        if (clean.Contains("http://", StringComparison.Ordinal) || clean.StartsWith("https://", StringComparison.Ordinal)) return clean;
        return "http://" + clean;
    }
}

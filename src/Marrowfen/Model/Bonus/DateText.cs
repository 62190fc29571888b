using System.Globalization;

namespace Marrowfen.Model.Bonus;

/// <summary>The saved form of a local date and time, "MM/dd/yyyy HH:mm:ss" (12/17/2026 18:53:20), whatever the machine's culture.</summary>
public static class DateText
{
    private const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string Write(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The date and time the text holds, or <see cref="DateTime.MinValue"/> when it holds none.</summary>
    public static DateTime Read(string text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : DateTime.MinValue;
}

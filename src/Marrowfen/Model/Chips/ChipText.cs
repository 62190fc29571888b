using System.Globalization;

namespace Marrowfen.Model.Chips;

/// <summary>Chips as text: "999,999" below a million, then "1.235M", "2.5B", "1.23T" (culture invariant).</summary>
public static class ChipText
{
    /// <summary>The longest text <see cref="Format(long, Span{char})"/> writes.</summary>
    public const int MaxLength = 32;

    public static string Format(long num)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Format(num, chars)]);
    }

    /// <summary>As <see cref="Format(long)"/>, into <paramref name="chars"/> (at least <see cref="MaxLength"/> long) without
    /// allocating; returns how many characters it wrote.</summary>
    public static int Format(long num, Span<char> chars)
    {
        if (num >= 1_000_000_000_000) return FormatScaled(num, 1_000_000_000_000, "0.##", 'T', chars);
        if (num >= 1_000_000_000) return FormatScaled(num, 1_000_000_000, "0.###", 'B', chars);
        if (num >= 1_000_000) return FormatScaled(num, 1_000_000, "0.###", 'M', chars);
        num.TryFormat(chars, out int written, "#,0", CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>num ÷ unit to 15 significant digits, rounded in decimal (halves away from zero) to the format's places, trailing
    /// zeros dropped, then the unit's letter.</summary>
    private static int FormatScaled(long num, long unit, string format, char letter, Span<char> chars)
    {
        double quotient = (double)num / unit;
        quotient.TryFormat(chars, out int digits, "G15", CultureInfo.InvariantCulture);
        decimal exact = decimal.Parse(chars[..digits], NumberStyles.Float, CultureInfo.InvariantCulture);
        decimal rounded = Math.Round(exact, format.Length - 2, MidpointRounding.AwayFromZero);
        rounded.TryFormat(chars, out int written, format, CultureInfo.InvariantCulture);
        chars[written] = letter;
        return written + 1;
    }
}

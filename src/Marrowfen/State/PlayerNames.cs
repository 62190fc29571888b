using System.Globalization;

namespace Marrowfen.State;

/// <summary>Player names that come from the games service's folder, which other machines and programs write: shown on one line.</summary>
public static class PlayerNames
{
    /// <summary><paramref name="name"/> with each control character and line or paragraph separator replaced by a space; the same
    /// string when it has none (null stays null).</summary>
    public static string OneLine(string name)
    {
        if (name == null || !HasBreak(name)) return name;
        return string.Create(name.Length, name, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++) span[i] = Breaks(source[i]) ? ' ' : source[i];
        });
    }

    private static bool HasBreak(string name)
    {
        foreach (char c in name)
            if (Breaks(c)) return true;
        return false;
    }

    private static bool Breaks(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}

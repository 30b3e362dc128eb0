using System.Globalization;

namespace Stuntline.Game.Engagement;

/// <summary>
/// The value forms of the configuration documents: integers (digits, optional sign), decimal
/// seconds ("." as separator), lists of integers joined by "_", and pairs split at "_" (parts past
/// the second ignored). Each reader says whether the text holds its form; nothing throws.
/// </summary>
public static class ConfigValues
{
    public static bool TryInteger(string text, out int value)
    {
        value = 0;
        if (text.Length == 0) return false;
        int start = text[0] is '+' or '-' ? 1 : 0;
        if (start == text.Length) return false;
        for (int i = start; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return false;
        }
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryDecimal(string text, out float value)
    {
        value = 0f;
        if (text.Length == 0) return false;
        int start = text[0] is '+' or '-' ? 1 : 0;
        bool digit = false, point = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsAsciiDigit(c)) digit = true;
            else if (c == '.' && !point) point = true;
            else return false;
        }
        return digit && float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>
    /// Appends the list's integers to <paramref name="into"/> one by one; at the first part that is no
    /// integer it stops (the items before it stay appended) and returns false with that part.
    /// </summary>
    public static bool TryAppendList(string text, List<int> into, out string badPart)
    {
        foreach (string part in text.Split('_'))
        {
            if (!TryInteger(part, out int v))
            {
                badPart = part;
                return false;
            }
            into.Add(v);
        }
        badPart = "";
        return true;
    }

    /// <summary>The first two parts of a pair; false when it has fewer than two.</summary>
    public static bool TryPair(string text, out string first, out string second)
    {
        var parts = text.Split('_');
        first = parts[0];
        second = parts.Length > 1 ? parts[1] : "";
        return parts.Length >= 2;
    }
}

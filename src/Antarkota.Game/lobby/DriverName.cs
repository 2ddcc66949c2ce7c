using System.Globalization;
using System.Text;

namespace Antarkota;

/// <summary>The driver's name as the lobby keeps it: trimmed, no control characters, at most <see cref="MaxLength"/> characters.</summary>
public static class DriverName
{
    public const int MaxLength = 24;
    public const string Default = "- Driver Name -";

    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(typed.Length);
        foreach (char c in typed)
        {
            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator) continue;
            sb.Append(c);
        }
        string name = sb.ToString().Trim();
        if (name.Length <= MaxLength) return name;
        // Cut on a whole character, never between the halves of a surrogate pair.
        int end = 0;
        var e = StringInfo.GetTextElementEnumerator(name);
        while (e.MoveNext())
        {
            string element = e.GetTextElement();
            if (end + element.Length > MaxLength) break;
            end += element.Length;
        }
        return name.Substring(0, end).TrimEnd();
    }
}

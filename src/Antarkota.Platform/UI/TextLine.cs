namespace Antarkota;

/// <summary>One laid-out line: which displayed characters it holds and how wide they are (trailing spaces not counted).</summary>
public readonly record struct TextLine(int start, int length, float width);

namespace Antarkota;

/// <summary>A stretch of displayed text with one colour; <see cref="color"/> is null where the text's own colour applies.</summary>
public readonly record struct TextRun(string text, Color? color);

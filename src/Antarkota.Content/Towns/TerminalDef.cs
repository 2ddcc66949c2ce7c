namespace Antarkota;

/// <summary>A bus terminal on a plaza beyond the dead-end node <paramref name="node"/>; <paramref name="code"/> is its map code.</summary>
public sealed record TerminalDef(string name, string code, string node);

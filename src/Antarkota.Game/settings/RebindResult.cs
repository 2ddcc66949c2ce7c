namespace Antarkota;

/// <summary>What came of asking for a new key or button.</summary>
public enum RebindResult
{
    /// <summary>The action has the new key or button.</summary>
    Bound,
    /// <summary>It already had it.</summary>
    Unchanged,
    /// <summary>Another action has it; nothing changed until the player chooses to swap.</summary>
    Conflict,
    /// <summary>The two actions traded.</summary>
    Swapped,
    /// <summary>The key or button cannot be bound to this action.</summary>
    Refused,
}

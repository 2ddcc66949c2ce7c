namespace Antarkota;

/// <summary>What lines a street: glass and office towers, mid-rise offices and flats, shophouses, or the old colonial town.</summary>
public enum District { Towers, Commercial, Shophouses, OldTown }

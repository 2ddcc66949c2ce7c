namespace Antarkota;

/// <summary>The outcome of opening one store file at start-up.</summary>
internal sealed class StoreLoad<T>
{
    public Dictionary<string, T> Values = new(StringComparer.Ordinal);

    /// <summary>The one warning for this file, or null when it loaded cleanly.</summary>
    public string? Warning;

    /// <summary>The values did not come straight from an intact file, so the file should be rewritten at once.</summary>
    public bool RewriteNow;

    /// <summary>False when a damaged file could not be moved aside: writing would overwrite it.</summary>
    public bool MayWrite = true;
}

namespace Antarkota;

/// <summary>
/// How long to wait before loading an advertisement again after a failed load: one second, then
/// twice as long after each further failure, never more than <see cref="CapSeconds"/>. Offline every
/// load fails, and retrying at once would spin.
/// </summary>
public struct RetryBackoff
{
    public const float FirstSeconds = 1f, CapSeconds = 32f;

    public int failures { get; private set; }

    /// <summary>Counts a failure and returns the wait before the next try.</summary>
    public float Fail()
    {
        float wait = MathF.Min(CapSeconds, FirstSeconds * MathF.Pow(2f, failures));
        failures++;
        return wait;
    }

    public void Succeed() => failures = 0;
}

namespace Antarkota;

/// <summary>
/// Writes a debug line each time the bus's body runs into something (a kerb stone, a tree, a car):
/// what a tester following a drive with <c>--verbose</c> wants to know. Quiet otherwise.
/// </summary>
public sealed class BusBumpReporter : Component
{
    /// <summary>Body contacts so far.</summary>
    public int Bumps { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        Bumps++;
        if (Log.Verbose) Log.Debug($"bus collision: {collision.gameObject.name} at {collision.relativeVelocity.Length() * 3.6f:0} km/h");
    }
}

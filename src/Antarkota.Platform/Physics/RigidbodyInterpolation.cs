namespace Antarkota;

/// <summary>
/// How a body's object is shown between physics ticks. Physics runs at 50 ticks a second and the
/// screen usually faster: an interpolated body is drawn between its last two tick poses (a tick
/// behind, but smooth); otherwise it jumps from tick to tick.
/// </summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}

namespace Antarkota;

/// <summary>
/// Writes a clip's pose at <paramref name="normalizedTime"/> (0..1 over the clip) into
/// <paramref name="pose"/>, which arrives holding the bind pose; bones left alone stay at rest.
/// </summary>
public delegate void PoseSampler(Pose pose, float normalizedTime);

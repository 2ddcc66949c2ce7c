namespace Antarkota;

/// <summary>Particles as camera-facing squares, or stretched along their velocity (rain streaks).</summary>
public enum ParticleRenderMode { Billboard, Stretched }

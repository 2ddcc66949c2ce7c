namespace Antarkota;

/// <summary>Where new particles start: at the origin, in a sphere (flying outward), in a box, or from a disc spreading in a cone.</summary>
public enum ParticleShape { Point, Sphere, Box, Cone }

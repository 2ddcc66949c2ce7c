namespace Antarkota;

/// <summary>What a camera paints before drawing: the sky (or its background colour without one), a solid colour, or nothing (an overlay view).</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

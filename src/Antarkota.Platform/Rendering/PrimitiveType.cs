namespace Antarkota;

/// <summary>The built-in shapes (sizes as <see cref="PrimitiveMeshes"/> makes them); Custom for meshes content builds.</summary>
public enum PrimitiveType { Custom, Cube, Cylinder, Sphere, Plane, Capsule, Quad }

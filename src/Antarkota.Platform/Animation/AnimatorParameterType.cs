namespace Antarkota;

/// <summary>The kinds of named parameters an animation controller holds.</summary>
public enum AnimatorParameterType { Float, Int, Bool, Trigger }

namespace Antarkota;

/// <summary>A named parameter of an animation controller and the value a fresh animator starts with.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat, int DefaultInt);

namespace Antarkota;

/// <summary>
/// A scene event of any value type that Instantiate can copy, pointing actions aimed at objects of
/// the copied tree at their copies (the plain <see cref="SceneEvent"/> is handled directly).
/// </summary>
internal interface IRemappableEvent
{
    object CopyRemapped(Func<Delegate, Delegate> remap);
}

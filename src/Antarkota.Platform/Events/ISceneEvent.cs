namespace Antarkota;

/// <summary>What Instantiate needs of both kinds of scene event: a copy whose actions may point at the copied objects.</summary>
internal interface ISceneEvent
{
    object CopyRemapped(Func<Delegate, Delegate> remap);
}

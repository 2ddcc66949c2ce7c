namespace Antarkota;

/// <summary>Keeps a headlight's spot light reaching as far as its projector, which the light switch sets.</summary>
public sealed class HeadlightBeam : Component
{
    public Projector? projector;
    public Light? spot;

    protected override void LateUpdate()
    {
        if (projector != null && spot != null && spot.range != projector.farClipPlane) spot.range = projector.farClipPlane;
    }
}

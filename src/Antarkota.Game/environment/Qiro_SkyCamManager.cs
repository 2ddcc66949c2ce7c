namespace Antarkota;

/// <summary>Keeps a sky camera turned like the main view: its orientation copies <see cref="target"/>'s every frame.</summary>
public class Qiro_SkyCamManager : Component
{
    public Transform? target;

    // After the driving camera has moved this frame, so the sky never lags a frame behind.
    protected override void LateUpdate()
    {
        if (target != null) transform.rotation = target.rotation;
    }
}

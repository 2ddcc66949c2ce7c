using System.Numerics;

namespace Antarkota;

/// <summary>
/// Turns the minimap's camera: north up by default, so the town's streets keep their places on the
/// map as the bus turns; with the setting on, the bus's heading is up. The camera rides on the bus,
/// so only its rotation is set here, after the bus has moved.
/// </summary>
public sealed class MinimapHeading : Component
{
    /// <summary>Settings key: 1 turns the map with the bus, 0 (the default) keeps north up.</summary>
    public const string HeadingUpKey = "MinimapHeadingUp";

    public static bool HeadingUp
    {
        get => SettingsStore.GetInt(HeadingUpKey, 0) != 0;
        set => SettingsStore.SetInt(HeadingUpKey, value ? 1 : 0);
    }

    /// <summary>The transform whose heading a heading-up map follows (the bus); the parent when not set.</summary>
    public Transform? follow;

    protected override void LateUpdate()
    {
        var t = follow ?? transform.parent;
        float yaw = 0f;
        if (HeadingUp && t != null)
        {
            var f = t.forward;
            yaw = MathF.Atan2(f.X, f.Z);
        }
        // Looking straight down; the yaw turns what is "up" on the map.
        transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw, MathF.PI / 2f, 0f);
    }
}

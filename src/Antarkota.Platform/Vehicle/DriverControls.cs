using System.Numerics;

namespace Antarkota;

/// <summary>
/// What the player asks of a <see cref="CarController"/> and of the <see cref="DrivingCamera"/> that
/// follows it, this frame: throttle and brake 0 to 1, steering -1 (full left) to 1 (full right), a
/// look-around stick (right and up positive) and a request for the next camera view. The game fills
/// it each frame from its key map and its on-screen controls; the engine only reads it.
/// </summary>
public struct DriverControls
{
    public float throttle;
    public float brake;
    public float steer;
    public Vector2 look;
    public bool nextView;
}

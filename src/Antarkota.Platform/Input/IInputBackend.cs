namespace Antarkota;

/// <summary>Where input comes from: raylib in the desktop, a script in tests. Polled once at the start of every frame.</summary>
public interface IInputBackend
{
    /// <summary>Fills in the devices' present state; <paramref name="frame"/> arrives cleared.</summary>
    void Poll(InputFrame frame);
}

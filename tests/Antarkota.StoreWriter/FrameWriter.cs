namespace Antarkota.StoreWriter;

/// <summary>Writes the next frame's keys in its frame tick, as a game component would.</summary>
public sealed class FrameWriter : Component
{
    public int Frame;

    protected override void Update() => Program.Write(++Frame);
}

namespace Antarkota;

/// <summary>A player detector that starts from "the bus is away": it raises its leave event whenever it becomes active.</summary>
public class Qiro_LODDetector : Qiro_PlayerDetector
{
    protected override void OnEnable() => OnPlayerExit.Invoke();
}

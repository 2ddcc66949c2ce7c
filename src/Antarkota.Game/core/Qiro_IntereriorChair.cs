namespace Antarkota;

/// <summary>
/// The bus's seats. <see cref="Limit"/> seats always stay empty, so the usable capacity is the
/// seat count minus <see cref="Limit"/>; a trip hands out random free seats until only those are left.
/// </summary>
public class Qiro_IntereriorChair : Component
{
    /// <summary>Every seat of the bus (where a passenger sits, looking along the seat's forward axis).</summary>
    public List<Transform> chairs = new();
    /// <summary>The seats still free in this trip.</summary>
    public List<Transform> availableChairs = new();
    /// <summary>How many seats always stay empty.</summary>
    public int Limit;

    public int Total => chairs.Count - Limit;

    /// <summary>A random free seat, now taken; none when only the <see cref="Limit"/> seats are left.</summary>
    public Transform? Chair
    {
        get
        {
            int n = availableChairs.Count;
            if (Limit >= n) return null;
            int i = GameRandom.Range(0, n);
            var seat = availableChairs[i];
            availableChairs.RemoveAt(i);
            Qiro_UIManager.Instance?.UpdatePassengerLabel();
            return seat;
        }
    }

    protected override void OnEnable() => Reset();

    /// <summary>All seats free again (a new trip).</summary>
    public void Reset()
    {
        availableChairs.Clear();
        availableChairs.AddRange(chairs);
    }
}

namespace Antarkota;

/// <summary>What the self-driving bus is doing.</summary>
public enum AutoDriverPhase
{
    /// <summary>No route yet (the town is still loading).</summary>
    Idle,
    /// <summary>Following the route towards the next stop.</summary>
    Driving,
    /// <summary>Standing at a stop with the brake on, waiting for the stop to offer the door.</summary>
    Serving,
    /// <summary>Door open at a bus stop while passengers walk over and board.</summary>
    Boarding,
    /// <summary>Door open at a terminal: the passengers get off and the trip result is collected.</summary>
    Settling,
    /// <summary>Backing up after getting stuck, before following the route again.</summary>
    Recovering,
}

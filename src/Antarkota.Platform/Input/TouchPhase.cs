namespace Antarkota;

/// <summary>Where a touch is in its life: the frame it came down, moving, resting, the frame it lifted.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

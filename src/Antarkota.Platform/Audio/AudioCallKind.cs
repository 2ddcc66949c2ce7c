namespace Antarkota;

/// <summary>What a backend was asked to do.</summary>
public enum AudioCallKind { Load, Play, Stop, SetVolume }

namespace Antarkota;

/// <summary>One volume slider: the settings key it is stored under and the sound categories it scales (none: the master volume).</summary>
public readonly record struct VolumeChannel(string Key, string[] Categories);

namespace Antarkota;

/// <summary>The garage's seven lists, in the order they are built.</summary>
public enum GarageList
{
    Livery,
    Velg,
    Klakson,
    Parapap,
    FBumper,
    RBumper,
    Strobo,
}

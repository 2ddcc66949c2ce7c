namespace Antarkota;

/// <summary>Which lights of the strobe rig a display or hide step means.</summary>
public enum Qiro_eStrobeSide
{
    ALL = 0,
    LEFT = 1,
    RIGHT = 2,
}

namespace Antarkota;

/// <summary>Which wheels of a traffic car the motor turns.</summary>
public enum Qiro_DriveType
{
    RearWheelDrive = 0,
    FrontWheelDrive = 1,
    AllWheelDrive = 2,
}

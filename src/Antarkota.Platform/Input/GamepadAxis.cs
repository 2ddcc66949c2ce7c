namespace Antarkota;

/// <summary>A gamepad's analogue inputs. Sticks run -1 to 1 with right and up positive; triggers 0 (released) to 1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

namespace Antarkota;

/// <summary>What a control shows: resting, under the pointer, held down, or not interactable.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

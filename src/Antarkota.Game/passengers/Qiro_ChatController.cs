namespace Antarkota;

/// <summary>A leftover of a chat panel: adding a line only scrolls the panel back to its start.</summary>
public class Qiro_ChatController : Component
{
    /// <summary>The panel's scroll bar (a slider; 0 is the start).</summary>
    public Slider? ChatScrollbar;

    public void AddToChatOutput(string newText)
    {
        if (ChatScrollbar != null) ChatScrollbar.value = 0f;
    }
}

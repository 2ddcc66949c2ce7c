namespace Antarkota;

/// <summary>Makes sure the screen takes input: a scene without a user-interface event dispatcher gets one named "EventSystem".</summary>
public class Qiro_EventSystemChecker : Component
{
    protected override void Awake()
    {
        if (EventSystem.current != null) return;
        var es = new GameObject("EventSystem").AddComponent<EventSystem>();
        es.enabled = true;
    }
}

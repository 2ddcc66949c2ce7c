namespace Antarkota;

/// <summary>A trigger volume along the road that starts a lesson when a body with <see cref="triggerTag"/> enters it.</summary>
public class Qiro_TutorialTrigger : Component
{
    public SceneEvent onTrigger = new();
    public string triggerTag = GameTag.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        // Every car that drives through says so; the line is only built when someone reads it.
        if (Log.Wants(LogLevel.Message)) Log.Message(other.name + " " + other.tag);
        if (other.CompareTag(triggerTag)) onTrigger.Invoke();
    }
}

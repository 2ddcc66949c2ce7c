namespace Antarkota;

/// <summary>
/// A piece of the platform the frame loop drives besides components (physics world, input,
/// stores, audio). All hooks are optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in a frame (input polling).</summary>
    void BeginFrame() { }
    /// <summary>After the components' FixedUpdate of each physics tick (the physics step, then trigger and collision dispatch).</summary>
    void FixedStep(float dt) { }
    /// <summary>Once per frame after its physics ticks, before Update (bodies show their in-between poses).</summary>
    void AfterFixedSteps() { }
    /// <summary>After late ticks (cameras follow, renderers sync).</summary>
    void LateFrame() { }
    /// <summary>Last thing in a frame (store flush).</summary>
    void EndFrame() { }
}

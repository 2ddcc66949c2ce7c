namespace Antarkota;

/// <summary>The engine system that polls the input backend at the start of every frame, before any component ticks.</summary>
public sealed class InputSystem : IEngineSystem
{
    public InputSystem(IInputBackend backend) => Input.Use(backend);

    public void BeginFrame() => Input.Update();
}

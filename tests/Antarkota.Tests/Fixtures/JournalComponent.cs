/*
 * Each engine hook appends one line to the static journal list, so entries from several objects
 * interleave in call order; the list outlives a test until Take or Clear empties it.
 */
namespace Antarkota.Tests.Fixtures;

/// <summary>Writes every lifecycle call to the <see cref="Journal"/> as "object.Hook".</summary>
public class JournalComponent : Component
{
    /// <summary>
    /// The name is read at call time, so renaming the object changes later entries.
    /// </summary>
    void Note(string hook) => Journal.Note($"{name}.{hook}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

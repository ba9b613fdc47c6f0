/*
 * Overrides the lifecycle hooks to append "label.Hook" to a list owned by the caller. Recorders
 * that share one list give a single history across objects, whose order a test can compare
 * directly.
 */
using Tovrins.Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes each lifecycle hook it receives, prefixed with its label, into a shared journal.</summary>
internal sealed class LifecycleRecorder(string label, List<string> journal) : Component
{
    /// <summary>
    /// Lets AddComponent create the recorder itself, for tests that look only at its state; the
    /// entries go to a list of its own.
    /// </summary>
    public LifecycleRecorder()
        : this("?", [])
    {
    }

    protected override void Awake() => journal.Add($"{label}.Awake");

    protected override void OnEnable() => journal.Add($"{label}.OnEnable");

    protected override void Start() => journal.Add($"{label}.Start");

    protected override void Update() => journal.Add($"{label}.Update");

    protected override void LateUpdate() => journal.Add($"{label}.LateUpdate");

    protected override void OnDisable() => journal.Add($"{label}.OnDisable");

    protected override void OnDestroy() => journal.Add($"{label}.OnDestroy");
}

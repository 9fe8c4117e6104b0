namespace Brasslane.Platform.Core;

/// <summary>
/// Counts the searches components make, by the frame phase they ran in: look-ups by name or tag
/// (<see cref="Engine.Find"/>, <see cref="Engine.FindByTag"/>, <see cref="Engine.FindAllByTag(string)"/>, a path from
/// a scene root or a transform) and walks of a subtree or scene (components in children, every object of a scene).
/// A per-frame step should bind what it needs once and search nothing; tests read the counts to prove it.
/// Counting is one increment; nothing is allocated unless <see cref="Observer"/> is set.
/// </summary>
public sealed class SearchCounts
{
    private readonly EngineSystems _systems;
    private readonly long[] _byPhase = new long[EnginePhases.Count];

    internal SearchCounts(EngineSystems systems) => _systems = systems;

    private int _lifecycleDepth;

    /// <summary>Searches made outside the frame's phases (while a scene is built or loaded by hand, from a test).</summary>
    public long Outside { get; private set; }

    /// <summary>
    /// Searches made in an object's creation, enabling or disabling steps, whichever phase activated it: binding
    /// once when an object turns on is what those steps are for, so they count here and not in the phase.
    /// </summary>
    public long InLifecycle { get; private set; }

    /// <summary>
    /// Called on every search with the phase it counted in (null outside the phases or in a lifecycle step), its kind
    /// and the name, tag or path looked for (null for a walk); for tests that name the searcher.
    /// </summary>
    public Action<EnginePhase?, SearchKind, string?>? Observer { get; set; }

    /// <summary>The searches made in <paramref name="phase"/> since the engine started or the counts were cleared.</summary>
    public long In(EnginePhase phase) => _byPhase[(int)phase];

    public void Clear()
    {
        Array.Clear(_byPhase);
        Outside = 0;
        InLifecycle = 0;
    }

    /// <summary>A creation, enabling or disabling step begins; searches count as <see cref="InLifecycle"/> until it ends.</summary>
    internal void EnterLifecycle() => _lifecycleDepth++;

    internal void ExitLifecycle() => _lifecycleDepth--;

    internal void Count(SearchKind kind, string? key = null)
    {
        var phase = _lifecycleDepth > 0 ? null : _systems.RunningPhase;
        if (_lifecycleDepth > 0) InLifecycle++;
        else if (phase is { } p) _byPhase[(int)p]++;
        else Outside++;
        Observer?.Invoke(phase, kind, key);
    }
}

/// <summary>What a counted search was.</summary>
public enum SearchKind
{
    /// <summary>An object by name, from the engine's index.</summary>
    ByName,

    /// <summary>One or every object with a tag, from the engine's index.</summary>
    ByTag,

    /// <summary>A path of names from a scene root or below a transform.</summary>
    ByPath,

    /// <summary>A walk of a subtree or of a whole scene (components in children, every object).</summary>
    TreeWalk,
}

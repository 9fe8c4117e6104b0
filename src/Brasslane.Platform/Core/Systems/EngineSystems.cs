namespace Brasslane.Platform.Core;

/// <summary>
/// The systems of one engine, by phase. Within a phase they run by ascending order number, ties in the
/// order they were added; the engine's own component steps have order <see cref="ComponentStepsOrder"/>,
/// so a system added with the default order runs after them. Each phase keeps an array that is replaced
/// when a system comes or goes, so a pass never allocates and a change during a pass takes effect from the
/// next one. Main thread only.
/// </summary>
public sealed class EngineSystems
{
    /// <summary>The order number of the components' own steps in the phases that have them.</summary>
    public const int ComponentStepsOrder = 0;

    private readonly Entry[][] _byPhase = new Entry[EnginePhases.Count][];
    private long _added;

    internal EngineSystems()
    {
        for (var i = 0; i < _byPhase.Length; i++) _byPhase[i] = [];
    }

    /// <summary>Adds <paramref name="system"/> to each phase it names; adding it again changes nothing.</summary>
    public void Add(IEngineSystem system, int order = ComponentStepsOrder)
    {
        ArgumentNullException.ThrowIfNull(system);
        var stamp = ++_added;
        foreach (var phase in system.Phases)
        {
            var list = _byPhase[(int)phase];
            if (Array.Exists(list, e => ReferenceEquals(e.System, system))) continue;
            var grown = new List<Entry>(list) { new(system, order, stamp) };
            grown.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Stamp.CompareTo(b.Stamp));
            _byPhase[(int)phase] = grown.ToArray();
        }
    }

    /// <summary>Takes <paramref name="system"/> out of every phase.</summary>
    public void Remove(IEngineSystem system)
    {
        for (var i = 0; i < _byPhase.Length; i++)
            if (Array.Exists(_byPhase[i], e => ReferenceEquals(e.System, system)))
                _byPhase[i] = Array.FindAll(_byPhase[i], e => !ReferenceEquals(e.System, system));
    }

    /// <summary>True when <paramref name="system"/> runs in <paramref name="phase"/>.</summary>
    public bool Contains(IEngineSystem system, EnginePhase phase) =>
        Array.Exists(_byPhase[(int)phase], e => ReferenceEquals(e.System, system));

    /// <summary>The systems of one phase in the order they run.</summary>
    public IReadOnlyList<IEngineSystem> In(EnginePhase phase) => Array.ConvertAll(_byPhase[(int)phase], e => e.System);

    /// <summary>The phase whose systems run now; null between phases (a scene loaded by hand, a test's own code).</summary>
    public EnginePhase? RunningPhase { get; private set; }

    /// <summary>Runs the systems of one phase. A system that throws ends the frame, as a failing step of the engine always has.</summary>
    internal void Run(EnginePhase phase)
    {
        var list = _byPhase[(int)phase];
        RunningPhase = phase;
        try
        {
            for (var i = 0; i < list.Length; i++) list[i].System.Run(phase);
        }
        finally
        {
            RunningPhase = null;
        }
    }

    private readonly record struct Entry(IEngineSystem System, int Order, long Stamp);
}

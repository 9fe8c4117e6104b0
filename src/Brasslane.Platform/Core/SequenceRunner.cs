namespace Brasslane.Platform.Core;

/// <summary>Every running sequence of one engine, resumed once a frame after the per-frame steps.</summary>
internal sealed class SequenceRunner : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Sequences];

    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();
    private Sequence[] _snapshot = new Sequence[64];

    public SequenceRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => ResumeDue();

    public void Start(Sequence s)
    {
        _running.Add(s);
        s.Advance(_engine);
    }

    public void ResumeDue()
    {
        var n = _running.Count;
        if (_snapshot.Length < n) _snapshot = new Sequence[Math.Max(n, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        var time = _engine.Time;
        for (var i = 0; i < n; i++)
        {
            var s = _snapshot[i];
            _snapshot[i] = null!;
            if (s.IsRunning && s.IsDue(time)) s.Advance(_engine);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }
}

using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// The engine system that moves every enabled <see cref="NavigationAgent"/> along its path in the animate
/// phase, after the per-frame steps that set destinations; a routine that waits a frame sees the agent moved.
/// One per engine (<c>engine.Service&lt;NavigationAgents&gt;()</c>); main thread only.
/// </summary>
public sealed class NavigationAgents : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];

    internal DenseSet<NavigationAgent> Agents { get; } = new();

    /// <summary>How many agents are enabled now.</summary>
    public int Count => Agents.Count;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    /// <summary>
    /// From this many agents on, each finds the others to keep off through a grid of where they stand rather than
    /// by looking at the whole list; both give the same steering, the grid in time that grows with the crowd.
    /// </summary>
    public int NeighbourCellsFrom { get; set; } = 48;

    private readonly AgentNeighbours _neighbours = new();
    private readonly List<int> _near = new();

    public void Run(EnginePhase phase)
    {
        var agents = Agents;
        if (agents.Count < NeighbourCellsFrom)
        {
            for (var i = 0; i < agents.Count; i++) agents[i].Move(agents, null, _near);
            return;
        }
        if (agents.Count > 0) _neighbours.Rebuild(agents, agents[0].Time.FrameTime);
        for (var i = 0; i < agents.Count; i++) agents[i].Move(agents, _neighbours, _near);
    }
}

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
    private static readonly EnginePhase[] OwnPhases = [EnginePhase.Animate];

    internal DenseSet<NavigationAgent> Agents { get; } = new();

    /// <summary>How many agents are enabled now.</summary>
    public int Count => Agents.Count;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var agents = Agents;
        for (var i = 0; i < agents.Count; i++) agents[i].Move(agents);
    }
}

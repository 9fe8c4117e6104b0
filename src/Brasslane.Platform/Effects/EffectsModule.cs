using Brasslane.Platform.Core;

namespace Brasslane.Platform.Effects;

/// <summary>The world effects module: the engine's <see cref="WorldEffects"/> step in the animate phase (<see cref="EffectsSimulation"/>).</summary>
public sealed class EffectsModule : IEngineModule
{
    public void Register(Engine engine) => engine.Systems.Add(new EffectsSimulation(engine));
}

/// <summary>
/// Steps the engine's <see cref="WorldEffects"/> by the frame's game time in the animate phase, and takes every
/// effect away when another scene has become the active one, so one scene's smoke and marks never show in the next.
/// </summary>
internal sealed class EffectsSimulation(Engine engine) : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];
    private Scene? _scene;

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var effects = WorldEffects.Of(engine);
        if (!ReferenceEquals(_scene, engine.ActiveScene))
        {
            if (_scene is not null) effects.Clear();
            _scene = engine.ActiveScene;
        }
        effects.Step(engine.Time.FrameTime);
    }
}

namespace Brasslane.Platform.Core;

/// <summary>
/// A subsystem that takes part in some phases of every frame (tweens, the mixer, the pointer, the physics
/// world, the renderer …). Registered on <see cref="Engine.Systems"/>; the engine calls <see cref="Run"/>
/// once per phase it named (once per fixed step for <see cref="EnginePhase.PhysicsStep"/>), on the main thread.
/// </summary>
public interface IEngineSystem
{
    /// <summary>The phases to be called in; read once, when the system is registered.</summary>
    IReadOnlyList<EnginePhase> Phases { get; }

    /// <summary>Does this system's work for <paramref name="phase"/> of the current frame.</summary>
    void Run(EnginePhase phase);
}

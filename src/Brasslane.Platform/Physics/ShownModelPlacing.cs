using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// After the late steps (and the rotation hold of 2D bodies), puts the shown model of every interpolating rigid body
/// at the body's shown pose, so what is drawn moves evenly between physics steps. Part of the physics module.
/// </summary>
internal sealed class ShownModelPlacing(Engine engine) : IEngineSystem
{
    private static readonly EnginePhase[] OwnPhases = [EnginePhase.LateFrame];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        if (engine.Services.TryGet<PhysicsWorld>(out var world)) world.PlaceShownModels();
    }
}

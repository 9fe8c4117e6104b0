namespace Brasslane.Platform.Physics;

/// <summary>The simulation advanced by the engine's fixed physics steps.</summary>
public interface IPhysicsWorld
{
    /// <summary>Advances by one physics step of <paramref name="stepSeconds"/> game seconds, then runs the trigger callbacks.</summary>
    void Step(float stepSeconds);
}

namespace Brasslane.Game.Effects;

/// <summary>An effect that drifts to random points on its own and can be sent off on a new leg at once.</summary>
public interface IWanders
{
    /// <summary>Sets off for a new random point now, in place of any leg under way.</summary>
    void StartAgainMovement();
}

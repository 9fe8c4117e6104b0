namespace Brasslane.Game.Level.Traffic;

/// <summary>What a <see cref="TrafficRoute"/> lays its waypoints along.</summary>
public enum RouteKind
{
    /// <summary>The right-hand lane of the roads through a loop of crossings, with rounded turns: for cars and path vehicles.</summary>
    Lane,
    /// <summary>Round a block on its sidewalk: for pedestrians.</summary>
    Sidewalk,
}

namespace Brasslane.Game.Level.Minimap;

/// <summary>What the objective arrow points at, in the order the minimap prefers them.</summary>
public enum ObjectiveKind
{
    None,
    /// <summary>The route's next waypoint.</summary>
    Waypoint,
    /// <summary>The nearest enemy still standing.</summary>
    Enemy,
    /// <summary>The tank zone, once the level's car shows (or at once when the level has none).</summary>
    TankZone,
    /// <summary>The level's car, while the player is on foot and the car shows.</summary>
    Car,
}

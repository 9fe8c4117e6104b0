namespace Brasslane.Platform.Navigation;

/// <summary>How a walkable area is baked, in metres: the grid's cell, the agents' radius and height, the step they climb.</summary>
public readonly record struct NavigationBakeSettings(float CellSize = 0.5f, float AgentRadius = 0.4f, float AgentHeight = 1.8f, float MaxClimb = 0.45f);

using Brasslane.Platform.Physics;

namespace Brasslane.Game.World;

/// <summary>The physics layers the city's colliders sit on, after the game's layer plan (<see cref="PhysicsLayers"/>, and the README beside this file).</summary>
public static class CityLayers
{
    /// <summary>Roads, sidewalks, park lawns: what people walk and cars drive on; navigation bakes from it.</summary>
    public const int Ground = PhysicsLayers.Ground;
    /// <summary>Buildings, walls, trees, lamp posts, the lake's floor: solid and in the NPCs' sight mask.</summary>
    public const int Obstacles = PhysicsLayers.Default;
    /// <summary>The lake's water volume.</summary>
    public const int Water = PhysicsLayers.Triggers;
    /// <summary>
    /// Small street details drawn only, never a collider (lamp heads, bins, hydrants, benches, signs, traffic lights,
    /// awnings): the minimap leaves them out, as they would not read from its height.
    /// </summary>
    public const int Details = 17;
    /// <summary>The tag of the water volume, which the walker swims in.</summary>
    public const string WaterTag = "Water";
}

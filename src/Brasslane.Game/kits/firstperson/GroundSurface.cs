namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>What the player's feet stand on, for the sound of his steps.</summary>
public enum GroundSurface
{
    /// <summary>A road, pavement or any hard ground: the default.</summary>
    Road,
    /// <summary>Inside the box of an object tagged "Grass" (a lawn, a park).</summary>
    Grass,
    /// <summary>Inside a "Water" volume but not deep enough to swim.</summary>
    Water,
}

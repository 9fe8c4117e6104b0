using Brasslane.Platform.Physics;

namespace Brasslane.Game.World;

/// <summary>
/// The game's layer plan: which physics layer (<see cref="Platform.Core.SceneObject.Layer"/>, 0–31) each kind of
/// collider lives on, and the masks that casts use. Layers that touch are set in <c>content/physics.json</c>
/// (<see cref="CollisionMatrix"/>); the README beside this file shows the plan as a table. The engine's own
/// layers (<see cref="StandardLayers"/>) keep their numbers here.
/// <para>
/// The NPCs' sight mask is layers 0, 10, 11, 13 and 20 (<see cref="SightMask"/>, the bit set 1059841), so the
/// player capsule and the lean collider (<see cref="Player"/>), the city's obstacles (<see cref="Default"/>,
/// <see cref="Ground"/>), the NPCs' body parts (<see cref="NpcBody"/>) and the cars (<see cref="Vehicles"/>)
/// all hide or show a target. Trigger volumes sit on <see cref="Triggers"/>, outside every cast mask, though casts
/// pass through trigger volumes on any layer anyway.
/// </para>
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The city's solid obstacles: buildings, walls, ramps, street furniture. In the sight mask.</summary>
    public const int Default = StandardLayers.Default;

    /// <summary>Colliders no cast over the default layers sees (decoration, the first-person body).</summary>
    public const int IgnoreCasts = StandardLayers.IgnoreCasts;

    /// <summary>Trigger volumes: water, level zones, pick-up and move triggers.</summary>
    public const int Triggers = 9;

    /// <summary>Walkable ground: roads, sidewalks, parks, terrain. Navigation bakes from it. In the sight mask.</summary>
    public const int Ground = 10;

    /// <summary>The player capsule and the lean collider, each on its own object. In the sight mask.</summary>
    public const int Player = 11;

    /// <summary>An NPC's own object and movement capsule (the agent), kept out of the camera's clip mask.</summary>
    public const int Npc = 12;

    /// <summary>The NPCs' body-part colliders (tagged "Flesh"), which hits and sight reach. In the sight mask.</summary>
    public const int NpcBody = 13;

    /// <summary>Props the player picks up and drops; small, so they block neither sight nor the camera.</summary>
    public const int Props = 14;

    /// <summary>Shells and grenades in flight.</summary>
    public const int Projectiles = 15;

    /// <summary>The weapon in the hand, drawn by the weapon camera; it carries no collider that anything should hit.</summary>
    public const int WeaponView = 16;

    /// <summary>Cars: the player's car body ("Car_Body") and the traffic. In the sight mask.</summary>
    public const int Vehicles = 20;

    /// <summary>Layers 0, 10, 11, 13 and 20, which the NPCs' sight casts consider (bit set 1059841).</summary>
    public static LayerMask SightMask { get; } = LayerMask.Of(Default, Ground, Player, NpcBody, Vehicles);

    /// <summary>
    /// What the third-person camera does not pass through: obstacles, ground and cars. It leaves the player out,
    /// so the camera never pulls in on the body it looks at, and the NPCs and props, which move through the view.
    /// </summary>
    public static LayerMask CameraClipMask { get; } = LayerMask.Of(Default, Ground, Vehicles);

    /// <summary>
    /// The mask of a cast "over the default layers": every layer but <see cref="IgnoreCasts"/>,
    /// <see cref="Triggers"/> and <see cref="WeaponView"/>.
    /// </summary>
    public static LayerMask DefaultCastMask { get; } = StandardLayers.DefaultCastMask.Without(Triggers).Without(WeaponView);
}

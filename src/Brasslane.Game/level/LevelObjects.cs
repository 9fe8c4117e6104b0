namespace Brasslane.Game.Level;

/// <summary>The scene-object names and tags that the level components look up in a level scene.</summary>
public static class LevelObjects
{
    /// <summary>The object that carries the level controller; every actor of a level finds it by this name.</summary>
    public const string GamePlay = "GamePlay";
    public const string FpsPlayer = "FPS Player";
    public const string FpsCamera = "FPS Camera";
    public const string FpsWeapons = "FPS Weapons";
    public const string VisibleBody = "VisibleBody";
    public const string CarUse = "Car_Use";
    /// <summary>The drive/walk switch button (a UI button).</summary>
    public const string ChangeControl = "Change_Control";
    /// <summary>Where the player rides or is held (levels 2, 5, 8, and in the car).</summary>
    public const string PlayerPoint = "Player_Point";
    /// <summary>Where the player stands after getting out of the car.</summary>
    public const string PlayerPoint2 = "Player_Point2";
    /// <summary>The on-foot root the player returns under when he gets out.</summary>
    public const string PlayerRoot = "Player";
    /// <summary>The object that carries the NPC registry.</summary>
    public const string NpcManager = "NPC Manager";
    /// <summary>The stand-in car of levels 5 and 8, hidden when the real car arrives.</summary>
    public const string DummyCar = "Dummy_Car";
    /// <summary>The route of levels 1 and 9.</summary>
    public const string WayPoints = "Way_Points";
    /// <summary>The parking place hidden once a parking fill completes.</summary>
    public const string CarPoint = "Car_point";
    /// <summary>The message panel.</summary>
    public const string PanelObj = "Panel_Obj";
    /// <summary>The objective panel.</summary>
    public const string ObjPanel = "Obj_Panel";
    /// <summary>The object whose audio source sounds each shot of the fire control.</summary>
    public const string FireSound = "Fire_Sound";
}

/// <summary>The trigger tags the player's car and the tank zone react to.</summary>
public static class LevelTags
{
    /// <summary>A water area: driving into it fails the level.</summary>
    public const string Water = "Water";
    /// <summary>A route waypoint or parking trigger: removed on entry; leaving one cancels a parking fill.</summary>
    public const string ParkingPoint = "Parking_Point";
    /// <summary>The parking zone whose stay starts the parking fill.</summary>
    public const string CarPoint = "Car_Point";
    /// <summary>The collider of the car body, seen by the tank zone.</summary>
    public const string CarBody = "Car_Body";
}

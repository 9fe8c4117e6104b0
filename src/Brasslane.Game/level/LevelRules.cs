using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>The form the player starts a level in.</summary>
public enum StartForm
{
    /// <summary>As the scene lays it out: on foot, the drive/walk switch shown.</summary>
    OnFoot,
    /// <summary>In the car ("Car_Use") with the on-foot player hidden; the switch gets him out.</summary>
    AtWheel,
    /// <summary>At the wheel with no on-foot player and no switch: the level is driven only.</summary>
    DriveOnly,
    /// <summary>Riding in "Car_Use" at "Player_Point" without hand weapons and without the switch.</summary>
    Riding,
}

/// <summary>When the player's car (<see cref="GamePlay.Car"/>) comes into the level.</summary>
public enum CarArrival
{
    /// <summary>The car is there from the start; the switch gets into it.</summary>
    Waits,
    /// <summary>
    /// The player holds a position at "Player_Point" on foot, and the drive/walk switch brings the real car in
    /// place of "Dummy_Car" with the driving controls, leaving him held there.
    /// </summary>
    AtSwitch,
    /// <summary>The car is shown once the kill target is reached.</summary>
    AtKillTarget,
}

/// <summary>What completes a level.</summary>
public enum LevelCompletion
{
    /// <summary>The kill target.</summary>
    Kills,
    /// <summary>Every waypoint of "Way_Points" visited; the kill target completes it as well.</summary>
    Route,
    /// <summary>The route visited and the kill target reached together, which the kill target alone already covers.</summary>
    RouteAndKills,
    /// <summary>The player's car entering the tank zone, whatever the kill count; kills never complete it.</summary>
    TankZone,
}

/// <summary>What a kill that the scene reports through <see cref="GamePlay.Enemy_Kill"/> does.</summary>
public enum KillReport
{
    /// <summary>Counts the kill and completes the level at once when the kill target is reached.</summary>
    CountsAndCompletes,
    /// <summary>Counts the kill only; the per-frame step tests the kill target.</summary>
    CountsOnly,
}

/// <summary>
/// What distinguishes one level from another for the level controller, on the level's "GamePlay" object beside
/// <see cref="GamePlay"/> and <see cref="LevelStart"/>: scene data, read from the object's creation on and never
/// changed by the game. A level scene sets these in its copy of the template "Level/Core"; a bad value fails the
/// load with the file, object and field. Main thread only.
/// </summary>
public sealed class LevelRules : Component
{
    /// <summary>The form the player starts in.</summary>
    public StartForm start = StartForm.OnFoot;
    /// <summary>When the player's car comes into the level.</summary>
    public CarArrival car = CarArrival.Waits;
    /// <summary>What completes the level.</summary>
    public LevelCompletion completion = LevelCompletion.Kills;
    /// <summary>What a kill reported by the scene's event does.</summary>
    public KillReport killReport = KillReport.CountsAndCompletes;

    /// <summary>The level opens with the driving controls and the car camera shown.</summary>
    public bool OpensAtWheel => start is StartForm.AtWheel or StartForm.DriveOnly;

    /// <summary>The player is kept at "Player_Point" every frame while he is not in the car.</summary>
    public bool HoldsPlayer => start == StartForm.Riding || car == CarArrival.AtSwitch;

    /// <summary>The level's completion reads the route on "Way_Points".</summary>
    public bool UsesRoute => completion is LevelCompletion.Route or LevelCompletion.RouteAndKills;

    /// <summary>The rules on <paramref name="o"/>; a level without a rules component plays by the defaults (on foot, kills).</summary>
    public static LevelRules On(SceneObject o) => o.GetComponent<LevelRules>() ?? o.AddComponent<LevelRules>();
}

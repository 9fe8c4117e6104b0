using Brasslane.Game.Level;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// The rules of the twelve level scenes, as their scene data gives them, for the small stages that play a level's
/// rules without its scene. <see cref="LevelRulesTests"/> checks that every level scene still says the same.
/// </summary>
internal static class LevelRulesTable
{
    internal readonly record struct Row(StartForm Start, CarArrival Car, LevelCompletion Completion, KillReport KillReport);

    private const KillReport Completes = KillReport.CountsAndCompletes, CountsOnly = KillReport.CountsOnly;

    private static readonly Row[] Rows =
    [
        new(StartForm.DriveOnly, CarArrival.Waits, LevelCompletion.Route, Completes),
        new(StartForm.Riding, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.AtWheel, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.OnFoot, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.OnFoot, CarArrival.AtSwitch, LevelCompletion.Kills, CountsOnly),
        new(StartForm.OnFoot, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.OnFoot, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.OnFoot, CarArrival.AtSwitch, LevelCompletion.Kills, Completes),
        new(StartForm.AtWheel, CarArrival.Waits, LevelCompletion.RouteAndKills, Completes),
        new(StartForm.OnFoot, CarArrival.AtKillTarget, LevelCompletion.TankZone, CountsOnly),
        new(StartForm.OnFoot, CarArrival.Waits, LevelCompletion.Kills, Completes),
        new(StartForm.OnFoot, CarArrival.Waits, LevelCompletion.Kills, CountsOnly),
    ];

    /// <summary>The rules of level <paramref name="level"/>, 1 to 12.</summary>
    public static Row Of(int level) => Rows[level - 1];
}

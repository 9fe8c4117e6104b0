using System.Globalization;

namespace Brasslane.Game.Flow;

/// <summary>Builds the progress keys from level and car numbers: "level" or "car" and the number in plain decimal digits.</summary>
public static class ProgressKeys
{
    /// <summary>The lock key of a level: "level10" for 10. Any number is accepted; level 12's completion writes "level13".</summary>
    public static string Level(int number) => "level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lock key of a car: "car2" for 2.</summary>
    public static string Car(int number) => "car" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The keys the first-run seeding locks, in the order it writes them.</summary>
    public static IReadOnlyList<string> Seeded { get; } =
    [
        AppConstants.Car2, AppConstants.Car3, AppConstants.Car4,
        AppConstants.Level2, AppConstants.Level3, AppConstants.Level4, AppConstants.Level5, AppConstants.Level6,
        AppConstants.Level7, AppConstants.Level8, AppConstants.Level9, AppConstants.Level10, AppConstants.Level11,
        AppConstants.Level12,
    ];
}

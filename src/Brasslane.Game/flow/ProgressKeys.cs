using System.Globalization;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Flow;

/// <summary>Builds the progress keys from level and car numbers: "level" or "car" and the number in plain decimal digits.</summary>
public static class ProgressKeys
{
    /// <summary>The lock key of a level: "level10" for 10. Any number is accepted; the last level's completion writes the key past it, which nothing reads.</summary>
    public static string Level(int number) => "level" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The lock key of a car: "car2" for 2.</summary>
    public static string Car(int number) => "car" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The keys the first-run seeding locks, in the order it writes them: the key of every car of the catalog
    /// that a level opens, then the key of every level of the build list after the first ("car2" … "car4",
    /// "level2" … "level12" for the game as shipped).
    /// </summary>
    public static List<string> Seeded(Engine engine)
    {
        var keys = new List<string>();
        foreach (var (car, _) in CarCatalog.Openings(CarCatalog.Of(engine))) keys.Add(Car(car));
        var levels = LevelScenes.Listed(engine);
        for (var i = 1; i < levels.Count; i++) keys.Add(Level(levels[i]));
        return keys;
    }
}

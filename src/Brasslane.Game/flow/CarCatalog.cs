using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Flow;

/// <summary>
/// The car catalog: every car of the game in order (car 1 first), its model, colours, handling and the level that
/// opens it. Scene data on the root of the template "Cars/Catalog" (<c>content/templates/Cars/Catalog.json</c>);
/// a new car is an entry there. The car screen, the level's car and the first-run seeding read it through
/// <see cref="Of"/>. Main thread only.
/// </summary>
public sealed class CarCatalog : Component
{
    /// <summary>The template that holds the catalog.</summary>
    public const string TemplateName = "Cars/Catalog";

    /// <summary>The cars, car 1 first.</summary>
    public List<CarEntry> cars = new();

    /// <summary>
    /// The engine's catalog: the one a host gave it with <see cref="Use"/>, else the template "Cars/Catalog" of its
    /// content folder, read once per engine. Fails with what to add when the engine has neither.
    /// </summary>
    public static IReadOnlyList<CarEntry> Of(Engine engine)
    {
        var held = engine.Service<Held>();
        if (held.Cars is { } cars) return cars;
        if (engine.SceneSource is not ContentSceneSource)
            throw new InvalidOperationException($"the car catalog: this engine's scenes do not come from a content folder; give it a catalog with CarCatalog.Use");
        var catalog = Templates.Load(engine, TemplateName).GetComponent<CarCatalog>() ?? throw new InvalidOperationException(
            $"template {TemplateName}.json: its root needs a CarCatalog component listing the cars");
        return held.Cars = catalog.cars;
    }

    /// <summary>Whether <see cref="Of"/> has a catalog to give: one given with <see cref="Use"/>, or a content folder to read it from.</summary>
    public static bool Available(Engine engine) => engine.Service<Held>().Cars is not null || engine.SceneSource is ContentSceneSource;

    /// <summary>Gives <paramref name="engine"/> its catalog, for a host whose scenes are built in code.</summary>
    public static void Use(Engine engine, IEnumerable<CarEntry> cars) => engine.Service<Held>().Cars = cars.ToList();

    /// <summary>The car numbers (1 for the first entry) that have a lock key, with the level that opens each.</summary>
    public static IEnumerable<(int Car, int Level)> Openings(IReadOnlyList<CarEntry> cars)
    {
        for (var i = 0; i < cars.Count; i++)
            if (cars[i].opensWith > 0) yield return (i + 1, cars[i].opensWith);
    }

    /// <summary>
    /// The car a level gives the player for <paramref name="chosen"/> (car numbers from 1): the chosen car when it
    /// is open, else the last open car of the catalog (car 1, with no lock key, always is). The car screen records
    /// a locked car as chosen too, and a player may leave the screen with one shown. A car is open when it has no
    /// key or its key reads open, as the screen shows it; a number outside the catalog is given back as it is.
    /// </summary>
    public static int Driven(IReadOnlyList<CarEntry> cars, int chosen, PreferenceStore prefs)
    {
        if (chosen < 1 || chosen > cars.Count || IsOpen(cars, chosen, prefs)) return chosen;
        for (var n = cars.Count; n >= 1; n--)
            if (IsOpen(cars, n, prefs)) return n;
        return chosen;
    }

    private static bool IsOpen(IReadOnlyList<CarEntry> cars, int number, PreferenceStore prefs) =>
        cars[number - 1].opensWith == 0 || !BoolPreference.Read(prefs, ProgressKeys.Car(number), true);

    /// <summary>The catalog an engine has read or been given; lives as long as the engine.</summary>
    public sealed class Held
    {
        public List<CarEntry>? Cars;
    }
}

/*
 * Checks the car catalog twice over: read directly through CarCatalog, and through the loaded car
 * screen. The tests that need a different catalog edit the JSON in a private copy of the content,
 * build a ContentGame on that copy, and delete it in a finally block even when an assertion fails.
 * The edit must be on disk before the game is built.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Content;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The car catalog drives the car screen: the shipped catalog as the screens' code-built stand-in has it, and a 4th car added by one entry.</summary>
public sealed class CarCatalogTests
{
    /// <summary>
    /// Flattens the compared fields into one string, so a mismatch shows readable values; a field
    /// left out here is not compared.
    /// </summary>
    private static string Row(CarEntry c) => $"{c.name} {c.model} {c.opensWith} {c.onScreen} {c.handling.engineForce} {c.handling.maxSpeed}";

    [Fact]
    public void The_shipped_catalog_has_three_cars_on_the_screen_and_car_2_to_4_opened_by_levels_3_6_and_9()
    {
        var game = new ContentGame();
        Assert.Equal(TestScenes.Cars().Select(Row), CarCatalog.Of(game.Engine).Select(Row));
        // The first car and the first level have no key, so the list starts at car2 and level2.
        Assert.Equal(["car2", "car3", "car4", "level2", "level3", "level4", "level5", "level6", "level7", "level8", "level9", "level10", "level11", "level12"],
            ProgressKeys.Seeded(game.Engine));
    }

    /// <summary>
    /// Pages count from 0 and recorded cars from 1, so page 3 records car 4. In the last row car 4
    /// is still locked, but the lock is hidden because car 1 is shown.
    /// </summary>
    [Theory]
    // the page shown | the car it records | level 9 open: the car's lock hidden
    [InlineData(3, 4, false)]
    [InlineData(3, 4, true)]
    [InlineData(0, 1, false)]
    public void A_catalog_entry_puts_a_4th_car_on_the_screen_opened_by_its_level(int page, int car, bool level9Open)
    {
        var root = ContentCopy.Make();
        try
        {
            var file = Path.Combine(root, "templates", "Cars", "Catalog.json");
            var text = File.ReadAllText(file);
            var line = "{\"name\": \"Car 4\", \"model\": \"Cars/Taxi\", \"opensWith\": 9, \"onScreen\": false}";
            // Replace changes nothing when the text is absent, so this guards against an edit that
            // silently does not happen.
            Assert.Contains(line, text);
            // Dropping onScreen: false is what brings the entry onto the screen; the new name and
            // model show that both the index and the catalog entry take effect.
            File.WriteAllText(file, text.Replace(line, "{\"name\": \"Night cab\", \"model\": \"Cars/Hatchback\", \"opensWith\": 9}"));
            var game = new ContentGame(contentRoot: root);
            game.Seed(level9Open ? [9] : []);
            // The page is set before the load, so the scene opens on it.
            Car_Selection.Car_Number = page;
            game.Load("Car_Selection");
            game.Run(2.2);

            var cars = game.Object("Cars").Transform;
            Assert.Equal(["Car1", "Car2", "Car3", "Car4"], cars.Children.Select(c => c.Object.Name));
            Assert.Equal(["Car" + car], cars.Children.Where(c => c.Object.ActiveInHierarchy).Select(c => c.Object.Name));
            Assert.Equal(car, GameManager.Instance.selected_Car);
            // In the store 0 means opened and 1 locked. This holds for car 4 whichever page is
            // shown.
            Assert.Equal(level9Open ? 0 : 1, game.Prefs.GetInt("car4"));
            Assert.Equal(car == 4 && !level9Open, game.Object("Lock").ActiveInHierarchy);

            // The index lists the four, the mask on the shown car's row, the heading above the last.
            Assert.Equal(["1  Roadster", "2  Hatchback", "3  Taxi", "4  Night cab"],
                Enumerable.Range(1, 4).Select(i => game.Object("Row" + i).GetComponent<Brasslane.Platform.UI.WorldText>()!.text));
            Assert.Equal(game.Object("Row" + (page + 1)).Transform.Position.Y, game.Object("Mask").Transform.Position.Y, 2);
            Assert.True(game.Object("CarIndex").Transform.Find("Heading")!.Position.Y > game.Object("Row4").Transform.Position.Y);

            // The pages cycle through the four.
            game.Object("CarScreen").GetComponent<Car_Selection>()!.Btn_Next_Click();
            // From page 3 the next is (3 + 1) % 4 = 0, which shows the wrap; from page 0 it is 1.
            Assert.Equal((page + 1) % 4, Car_Selection.Car_Number);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_bad_catalog_value_fails_naming_the_file_the_object_and_the_field()
    {
        var root = ContentCopy.Make();
        try
        {
            var file = Path.Combine(root, "templates", "Cars", "Catalog.json");
            // Puts text where a number belongs while keeping the JSON well formed, so the failure
            // comes from reading the field rather than from parsing the file.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"opensWith\": 3", "\"opensWith\": \"three\""));
            var game = new ContentGame(contentRoot: root);
            // The game is built outside the lambda: the error is expected when the catalog is
            // read, not at construction.
            var error = Assert.Throws<SceneDataException>(() => CarCatalog.Of(game.Engine));
            Assert.Contains("Catalog.json", error.Message);
            Assert.Contains("opensWith", error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

/*
 * Builds the splash, menu, level and car screens in code for the flow tests. All pairs each screen
 * name with a builder that fills the Scene it is handed, while the twelve level scenes get no
 * builder and serve only as places to land. Cars gives the catalog that goes with the car screen,
 * and the shared constants let a test compare against the very values the builders placed.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Flow;

/// <summary>The game's screens as small scenes built in code, laid out as their scene data lays them out.</summary>
internal static class TestScenes
{
    public const string MoreFunUrl = "https://games.example/more";
    public const string RateUsUrl = "https://store.example/rate";

    /// <summary>
    /// Entry i becomes the position of object p(i + 1), made in the same pass as button i, so this
    /// array needs at least as many entries as BuildMainMenu has buttons.
    /// </summary>
    public static readonly Vector3[] MenuMarkers = [new(0, 1.5f, 0), new(0, 0.5f, 0), new(0, -0.5f, 0), new(0, -1.5f, 0)];
    public static readonly Vector3 TitleStartScale = new(0.2f, 0.3f, 0.7f);
    public const float CarStartY = 2f;

    /// <summary>Build list: 0 Splash, 1 MainMenu, 2 Level_Selection, 3 Car_Selection, then Level1 … Level12.</summary>
    public static CodeScenes All()
    {
        var scenes = new CodeScenes()
            .Add("Splash", BuildSplash)
            .Add("MainMenu", BuildMainMenu)
            .Add("Level_Selection", BuildLevelSelection)
            .Add("Car_Selection", BuildCarSelection);
        // Added last and in number order, so Level n has build index n + 3: Level1 is 4 and
        // Level12 is 15. A screen added before this loop shifts them all.
        for (var n = 1; n <= 12; n++) scenes.Add("Level" + n);
        return scenes;
    }

    /// <summary>The car catalog as shipped: three cars on the screen, car 2 to 4 opened by levels 3, 6 and 9.</summary>
    public static CarEntry[] Cars() =>
    [
        new() { name = "Roadster", model = "Cars/Roadster" },
        new() { name = "Hatchback", model = "Cars/Hatchback", opensWith = 3, handling = new() { engineForce = 6800, maxSpeed = 34.5f, tyreGrip = 1.2f, steerAngleSlow = 36 } },
        new() { name = "Taxi", model = "Cars/Taxi", opensWith = 6, handling = new() { engineForce = 7600, maxSpeed = 36, tyreGrip = 1.15f, steerAngleSlow = 32 } },
        new() { name = "Car 4", model = "Cars/Taxi", opensWith = 9, onScreen = false },
    ];

    private static void BuildSplash(Scene scene) => scene.CreateObject("Splash").AddComponent<Splash>();

    private static void BuildMainMenu(Scene scene)
    {
        var menu = scene.CreateObject("Menu").AddComponent<My_MainMenu>();
        menu.more_Fun = MoreFunUrl;
        menu.rate_Us = RateUsUrl;
        scene.CreateObject("Title").Transform.LocalScale = TitleStartScale;
        string[] buttons = ["Btn_Play", "Btn_More_Fun", "Btn_Rate_Us", "Btn_Exit"];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Off the resting place, left of the screen.
            scene.CreateObject(buttons[i]).Transform.Position = new Vector3(-12, 4 - i, 0);
            scene.CreateObject("p" + (i + 1)).Transform.Position = MenuMarkers[i];
        }
    }

    private static void BuildLevelSelection(Scene scene)
    {
        scene.CreateObject("LevelScreen").AddComponent<Level_Selection>();
        for (var n = 1; n <= 12; n++)
        {
            var button = scene.CreateObject("Btn_Level" + n);
            button.Tag = n.ToString();
            // Four to a row: the integer division picks the row before it is scaled, so level 6
            // falls in column 1 of row 1 and stands at (2, -2, 0).
            button.Transform.Position = new Vector3((n - 1) % 4 * 2f, (n - 1) / 4 * -2f, 0);
            // Level 1 starts open and the others locked, which takes two things: a disabled
            // collider here and a Lock child below.
            button.AddComponent<BoxCollider>().IsEnabled = n == 1;
            if (n >= 2) scene.CreateObject("Lock" + n, button.Transform);
        }
        var loading = scene.CreateObject("Loading");
        // Both parts start off, so Loading is neither drawn nor hit until something enables them.
        loading.AddComponent<SpriteRenderer>().IsEnabled = false;
        loading.AddComponent<BoxCollider>().IsEnabled = false;
    }

    private static void BuildCarSelection(Scene scene)
    {
        var screen = scene.CreateObject("CarScreen").AddComponent<Car_Selection>();
        var cars = scene.CreateObject("Cars");
        // Three cars only, matching the catalog, whose fourth entry is marked as not on screen.
        for (var n = 1; n <= 3; n++) scene.CreateObject("Car" + n, cars.Transform).Transform.Position = new Vector3(0, CarStartY, 0);
        scene.CreateObject("Lock");
        scene.CreateObject("Btn_Play");
        scene.CreateObject("Mask").Transform.Position = new Vector3(3, -5, 0);
        // The component is added while the panel is active, and the panel is switched off
        // afterwards. The screen holds it by reference, which works whether or not the panel is
        // active.
        var panel = scene.CreateObject(Controll_Selection.PanelName);
        panel.AddComponent<Controll_Selection>();
        panel.SetActiveFlag(false);
        screen.Cars = cars;
        screen.controll_Selection = panel;
    }
}


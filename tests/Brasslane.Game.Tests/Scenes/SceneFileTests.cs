/*
 * Loads scenes from the content folder and checks that they run without reported problems, contain
 * the objects their screens look up by name, and leave the ad band free. The scenes to run come
 * from the build list, while the other two theories name theirs in the attributes. For the ad
 * band, UI elements give their own screen rectangles, but colliders live in the world, so OnScreen
 * projects their boxes through the main camera before Overlap compares them.
 */
using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The scene files of the content folder: they build, run clean and hold what the screens look up.</summary>
public sealed class SceneFileTests
{
    /// <summary>
    /// Taken from ContentGame.SceneNames, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> BuildScenes => new(ContentGame.SceneNames);

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void Every_scene_of_the_build_list_runs_four_seconds_on_a_fresh_store_without_an_error_or_a_warning(string scene)
    {
        var game = new ContentGame();
        game.Load(scene);
        game.Run(4);
        Assert.Empty(game.Problems);
    }

    [Theory]
    // scene | the objects its components find by name, each exactly once and active when the scene starts
    [InlineData("MainMenu", "Menu Title Btn_Play Btn_More_Fun Btn_Rate_Us Btn_Exit p1 p2 p3 p4")]
    [InlineData("Level_Selection", "LevelScreen Loading Lock2 Lock3 Lock4 Lock5 Lock6 Lock7 Lock8 Lock9 Lock10 Lock11 Lock12")]
    [InlineData("Car_Selection", "CarScreen Cars Lock Btn_Play Mask")]
    public void The_objects_a_screen_finds_by_name_exist_once_and_start_active(string scene, string names)
    {
        var game = new ContentGame();
        game.Load(scene);
        foreach (var name in names.Split(' '))
        {
            // Nothing steps the game between Load and this search, so the active flags are those
            // the scene starts with. None and two of a name both fail, since a lookup by name
            // needs exactly one.
            var found = game.Engine.ActiveScene.AllObjects().Where(o => o.Name == name).ToList();
            Assert.True(found.Count == 1, $"{scene}: {found.Count} objects named {name}");
            Assert.True(found[0].ActiveInHierarchy, $"{scene}: {name} starts inactive");
        }
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Level_Selection")]
    public void The_ad_band_at_the_top_of_the_screen_stays_free_of_text_images_and_buttons(string scene)
    {
        var game = new ContentGame();
        game.Seed();
        game.Load(scene);
        game.Run(3.5);
        var screen = game.Engine.Screen;
        var band = AdBand.On(screen);

        foreach (var o in game.Engine.ActiveScene.AllObjects(includeInactive: false))
        {
            foreach (var element in o.GetComponents<UiElement>())
            {
                // Elements that draw nothing are passed over: disabled ones, empty texts and those
                // that cannot give a screen rectangle.
                if (!element.IsActiveAndEnabled || element is UiText { text: "" } || !element.TryGetScreenRect(out var rect)) continue;
                Assert.False(Overlap(rect, band), $"{scene}: {o.Path} ({element.GetType().Name}) lies in the ad band");
            }
            foreach (var collider in o.GetComponents<Collider>().Where(c => c.IsActiveAndEnabled))
                Assert.False(Overlap(OnScreen(game, collider.WorldBounds), band), $"{scene}: {o.Path} (a collider) lies in the ad band");
        }
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap: one ending at 10
    /// and one starting at 10 pass. Top is the larger Y.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    private static PixelRect OnScreen(ContentGame game, AxisAlignedBox box)
    {
        var camera = Camera.Main(game.Engine)!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // The three bits of i pick Min or Max for X, Y and Z: i = 5 gives Max.X, Min.Y, Max.Z. All
        // eight corners are projected because, depending on the camera, any of them can be the
        // outermost on screen.
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var p = camera.WorldToScreen(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // The upright rectangle around the projected corners, which can be larger than the
        // collider's real outline, so the check errs towards reporting an overlap.
        return PixelRect.FromCorners(min, max);
    }
}

/*
 * Checks the state each built level starts in, before anyone plays it. Each theory takes its level
 * numbers from LevelCatalog.BuiltLevels and starts a session of its own, so no test depends on
 * what another did. Three of them step two frames and then inspect the GamePlay controller, the
 * panels and the scene's objects; the traffic test compares positions across three seconds.
 * Expected counts are worked out from the scene itself, so a level can gain enemies without an
 * edit here.
 */
using System.Numerics;
using System.Reflection;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Every built level, started from the level screen: it loads without an error line, its controller has every
/// scene field bound, the player starts in the form the level's rules give it, the kill target counts each
/// enemy once and the counters show it, and its traffic moves.
/// </summary>
public sealed class LevelSceneTests
{
    /// <summary>Fields the controller finds by name itself, or that a level may leave empty.</summary>
    private static readonly string[] NotSceneFields =
        [nameof(GamePlay.Player), nameof(GamePlay.Fps_Camera), nameof(GamePlay.Fps_Weapon), nameof(GamePlay.FPS_main)];

    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void A_level_loads_clean_with_every_scene_field_of_its_controller_bound(int n)
    {
        var level = LevelSession.Start(n);
        level.Step(2);

        // Reflection picks up each public SceneObject field, so one newly added to GamePlay is
        // checked without a change here, unless its name is put in NotSceneFields.
        var unbound = typeof(GamePlay).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(SceneObject) && !NotSceneFields.Contains(f.Name) && f.GetValue(level.Play) is null)
            .Select(f => f.Name);
        // The query is lazy and runs here; a failure lists the names of the unbound fields.
        Assert.Empty(unbound);
        // The driving controls must hold the very car the session drives, not merely some car.
        Assert.Same(level.Car, level.Play.Drive_Canvas!.GetComponent<DriveControls>()!.car);
        Assert.True(level.Shown(LevelObjects.ObjPanel), "the level opens with its objective panel");
        Assert.NotEqual("", LevelSession.TextOf(level.Object(LevelObjects.ObjPanel).Transform.Find("Card/Text")?.Object));
        Assert.Empty(level.Game.Problems);
    }

    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void The_player_starts_in_the_form_the_rules_give_the_level(int n)
    {
        var level = LevelSession.Start(n);
        level.Step(2);
        var play = level.Play;
        var onFoot = play.Player!.ActiveInHierarchy;

        // Levels without a case, such as 4 or 12, get only the check on the controls after the
        // switch.
        switch (n)
        {
            case 1:
                // Asserting that the whole "or" is false requires each of the three to be
                // inactive.
                Assert.False(onFoot || play.Fps_Camera!.ActiveInHierarchy || play.Fps_Weapon!.ActiveInHierarchy);
                Assert.False(level.Shown(LevelObjects.ChangeControl));
                break;
            case 2:
                Assert.False(level.Shown(LevelObjects.ChangeControl) || play.Fps_Weapon!.ActiveInHierarchy);
                Assert.True(play.Player.Transform.IsPartOf(level.CarObject.Transform), "the player rides in Car_Use");
                break;
            // Here the controller's own flag must say the player is at the wheel, besides the
            // on-foot objects being off.
            case 3 or 9:
                Assert.True(play.player_On);
                Assert.False(onFoot || play.Fps_Camera!.ActiveInHierarchy || play.Fps_Weapon!.ActiveInHierarchy);
                break;
            case 5 or 8:
                Assert.True(onFoot);
                // A small tolerance instead of equality, as the positions are floats.
                Assert.True(Vector3.Distance(level.Object(LevelObjects.PlayerPoint).Transform.Position, play.Player.Transform.Position) < 0.01f);
                Assert.True(level.Shown(LevelObjects.DummyCar));
                break;
        }
        // Whichever the form, one set of controls shows: the driving ones with the car camera, or the on-foot ones.
        var driving = play.Drive_Canvas!.ActiveInHierarchy;
        // Two unequal booleans mean that exactly one canvas is active; both on or both off fails.
        Assert.NotEqual(driving, play.Foot_Canvas!.ActiveInHierarchy);
        Assert.Equal(driving, play.DriveMainCamera!.ActiveInHierarchy);
    }

    /// <summary>
    /// A kill is reported either by an object's Enemy_Die or by an event bound to Enemy_Kill. Five
    /// of the first and one of the second need a target of 6. A target set higher could not be
    /// reached by these kills, and a lower one would complete the level with enemies left.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void The_kill_target_counts_each_enemy_once_and_both_counters_show_it(int n)
    {
        var level = LevelSession.Start(n);
        level.Step(2);
        var objects = level.Engine.ActiveScene.AllObjects().ToList();
        var dying = objects.Count(o => o.GetComponent<Enemy_Die>() is not null);
        var killEvents = objects.SelectMany(o => o.Components).Sum(KillBindings);

        Assert.True(level.Play.Total_Enemy > 0, "a kill target of 0 would complete the level on its first frame");
        Assert.Equal(level.Play.Total_Enemy, dying + killEvents);
        // Nobody has been shot after two frames, so both counters must start from 0, as in "0/6".
        var counter = $"0/{level.Play.Total_Enemy}";
        Assert.Equal(counter, LevelSession.TextOf(level.Play.Enemy_Bar));
        Assert.Equal(counter, LevelSession.TextOf(level.Play.Enemy_Bar2));
    }

    [Theory]
    [MemberData(nameof(LevelCatalog.BuiltLevels), MemberType = typeof(LevelCatalog))]
    public void The_traffic_of_a_level_moves(int n)
    {
        var level = LevelSession.Start(n);
        // Only traffic active at the start is followed; an inactive car would stand still and fail
        // the test.
        var traffic = level.Engine.ActiveScene.AllObjects().Where(o => o.GetComponent<TraficAI>() is not null && o.ActiveInHierarchy).ToList();
        // Without this, a level with no traffic would pass, as the loop below would have nothing
        // to check.
        Assert.NotEmpty(traffic);
        // ToList reads the positions now; a lazy query would read them after the steps and find no
        // movement.
        var from = traffic.Select(o => o.Transform.Position).ToList();
        // 180 frames at 1/60 s make the 3 s named in the message. The distance is measured
        // straight from start to end, so a car must end more than 1 unit from where it began.
        level.Step(180);
        for (var i = 0; i < traffic.Count; i++)
            Assert.True(Vector3.Distance(from[i], traffic[i].Transform.Position) > 1, $"{traffic[i].Path} stood still for 3 s");
    }

    /// <summary>Event bindings on a component that call the controller's Enemy_Kill: kills the scene reports itself.</summary>
    private static int KillBindings(Component c) =>
        c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(List<EventBinding>))
            .SelectMany(f => (List<EventBinding>?)f.GetValue(c) ?? [])
            .Count(b => b.operation == nameof(GamePlay.Enemy_Kill));
}

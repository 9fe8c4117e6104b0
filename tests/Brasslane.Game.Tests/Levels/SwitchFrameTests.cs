using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Every frame drawn while the player gets into or out of a car: the camera stands the right way up (a chase camera
/// behind its car), and
/// the driving controls show one steering scheme, never the arrows, the wheel and the tilt note at once.
/// </summary>
public sealed class SwitchFrameTests
{
    /// <summary>What is wrong with the frame just drawn, or null.</summary>
    private static string? FrameFault(Engine engine)
    {
        var main = Camera.Main(engine);
        if (main is null) return "no main camera draws";
        foreach (var camera in Camera.All(engine))
            if (camera.CoversScreen && camera.Transform.Up.Y <= 0.2f) return $"the view is upside down or on its side (up {camera.Transform.Up}) from {camera.Object.Name}";
        if (main.Object.GetComponent<CarCamera>() is { car: { } car } chase)
        {
            var away = System.Numerics.Vector3.Distance(chase.Transform.Position, car.Position);
            if (away is < 2 or > 10) return $"the chase camera stands {away:0.0} m from its car";
        }
        foreach (var controls in engine.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<DriveControls>()))
        {
            var shown = new[] { controls.arrows, controls.wheel?.Object, controls.tiltHint }.Count(o => o is { ActiveInHierarchy: true });
            if (shown > 1) return $"{shown} steering schemes are drawn at once";
        }
        return null;
    }

    private static void StepWatching(Engine engine, Action step, int frames, string when)
    {
        for (var i = 0; i < frames; i++)
        {
            step();
            if (FrameFault(engine) is { } fault) Assert.Fail($"{when}, frame {i + 1}: {fault}");
        }
    }

    [Fact]
    public void Level_3_out_of_the_car_and_in_again_draws_no_wrong_frame()
    {
        var level = LevelSession.Start(3);
        level.Tap(Key.Enter); // the mission card
        StepWatching(level.Engine, () => level.Step(), 30, "at the start");
        level.Tap(Key.Enter);
        StepWatching(level.Engine, () => level.Step(), 90, "getting out");
        Assert.False(level.Play.player_On);
        level.Tap(Key.Enter);
        StepWatching(level.Engine, () => level.Step(), 90, "getting in");
        Assert.True(level.Play.player_On);
    }

    /// <summary>Levels 5 and 8 bring the car at the switch: the car, its camera and the driving controls come on in one frame.</summary>
    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void The_car_brought_at_the_switch_draws_no_wrong_frame(int n)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter); // the mission card
        level.Step(30);
        level.Play.Change_Control();
        StepWatching(level.Engine, () => level.Step(), 90, "the car arriving");
        Assert.True(level.Play.Drive_Canvas!.ActiveInHierarchy);
    }

    [Fact]
    public void Sandbox_into_the_red_car_and_out_again_draws_no_wrong_frame()
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.UseInput(InputScript.Parse("""
            [{"at": 0.5, "keyDown": "A"}, {"at": 3.3, "keyUp": "A"},
             {"at": 3.5, "keyDown": "Enter"}, {"at": 3.6, "keyUp": "Enter"},
             {"at": 5.0, "keyDown": "Enter"}, {"at": 5.1, "keyUp": "Enter"}]
            """, "sandbox switch"), "sandbox switch");
        StepWatching(game.Engine, () => game.Step(), 7 * 60, "in and out of the car");
        Assert.False(game.Object("SandboxDriving").GetComponent<Brasslane.Game.World.SandboxDriving>()!.Driving);
    }
}

using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// What the level components did to the level, recorded by a stand-in controller on "GamePlay": whether it
/// failed (the failed panels shown, game time asked to stop) and the kills counted. The real controller's own
/// steps stay out of these tests.
/// </summary>
internal sealed class LevelProbe : Component, ILevelOutcome
{
    public bool gamestop;
    public int killed_Enemy;
    public SceneObject? Level_Faild, Level_Faild2;

    public void Fail()
    {
        Level_Faild?.SetActiveFlag(true);
        Level_Faild2?.SetActiveFlag(true);
        gamestop = true;
    }

    public void CountKill() => killed_Enemy += 1;

    // The car, fire button and tank zone are tested against the real controller (LevelStage); here they do nothing.
    public void FailInWater() => Fail();
    public void Fire() { }
    public void ParkingEntered() { }
    public void ParkingLeft() { }
    public void TankZone(bool inside) { }
    public bool? DrivingControlsShown => null;
}

/// <summary>
/// A bare 3D engine for the level components: the scene object "GamePlay" with a stand-in controller and its
/// two failed panels (inactive until a failure shows them), optional flat ground, stepped by hand at 1/60 s.
/// A frame that logs an error line the test did not announce with <see cref="SteppedEngine.ExpectError"/> fails the test.
/// </summary>
internal sealed class LevelYard : SteppedEngine
{
    public LevelYard(bool ground = false) : base(TestEngines.Create())
    {
        var controller = Engine.CreateObject(LevelController.ObjectName);
        Level = controller.AddComponent<LevelProbe>();
        Level.Level_Faild = Panel("Level_Faild");
        Level.Level_Faild2 = Panel("Level_Faild2");
        if (ground)
        {
            var floor = Engine.CreateObject("Ground");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(400, 1, 400);
        }
    }

    public LevelProbe Level { get; }

    /// <summary>True once a failure has shown both failed panels and asked for game time to stop.</summary>
    public bool Failed => Level.gamestop && Level.Level_Faild!.ActiveFlag && Level.Level_Faild2!.ActiveFlag;

    public SceneObject Object(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var o = Engine.ActiveScene.CreateObject(name, parent?.Transform);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>The texts of the info and debug lines written since line <paramref name="from"/>.</summary>
    public List<string> InfoSince(int from) =>
        Log.Lines.Skip(from).Where(l => l.Level <= LogLevel.Info).Select(l => l.Text).ToList();

    private SceneObject Panel(string name)
    {
        var panel = Engine.CreateObject(name);
        panel.SetActiveFlag(false);
        return panel;
    }
}

using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Kits.FirstPerson;
using Brasslane.Game.Tests.Levels.Player;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Xunit.Abstractions;
using Stance = Brasslane.Game.Tests.Kits.FirstPerson.AimedShotTests.Stance;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The rows of <see cref="AimedShotTests"/> played in level 4 itself, at one of its own raiders: the card closed
/// with Enter, the others out of play, Raider_1 (his brain and gun off, his hit points past counting) standing
/// 10, 20 or 30 m down the avenue from the start, facing the player. The player takes the weapon with its key,
/// crouches with C or zooms with the right button, turns the view by mouse motion onto the chest of the
/// raider's figure (or a body-width beside it) and clicks. The engine's random numbers are seeded, so each row
/// fires the same shots every run.
/// </summary>
public sealed class AimedShotLevelTests(ITestOutputHelper output)
{
    private const int Shots = 40;
    private const float BodyWidth = 0.65f;

    [Theory]
    [MemberData(nameof(AimedShotTests.Rows), MemberType = typeof(AimedShotTests))]
    public void Shots_with_the_crosshair_on_a_level_raiders_chest_hit_him(int key, float distance, Stance stance, float off, float least)
    {
        var hits = Fire(key, distance, stance, off);
        Assert.True(hits >= least * Shots, $"{hits} of {Shots} shots hit the raider {distance} m ahead; at least {least:P0} should");
    }

    [Theory]
    [MemberData(nameof(AimedShotTests.OffRows), MemberType = typeof(AimedShotTests))]
    public void Shots_with_the_crosshair_a_body_width_beside_a_level_raider_miss_him(int key, float distance, Stance stance) =>
        Assert.Equal(0, Fire(key, distance, stance, BodyWidth));

    private int Fire(int key, float distance, Stance stance, float off)
    {
        var s = LevelSession.Start(4, Brasslane.Game.Tests.Levels.LevelStart.Direct);
        s.Step(3);
        s.Tap(Key.Enter);
        var p = s.Player;
        var raider = s.Object("Raider_1");
        foreach (var other in Targets.Hostiles(s.Engine).Where(e => e != raider)) other.SetActiveFlag(false);
        raider.GetComponent<AI>()!.IsEnabled = false;
        raider.GetComponent<NpcAttack>()!.IsEnabled = false;
        raider.GetComponent<CharacterDamage>()!.hitPoints = 1e6f;
        var feet = p.Body.Position;
        var spot = feet + new Vector3(-distance, 0, 0);
        raider.Transform.Position = Ground(s.Engine, spot);
        raider.Transform.Rotation = Rotations.FromEuler(0, 90, 0);

        p.Tap(Key.D0 + key);
        if (stance == Stance.Crouched) p.Tap(Key.C);
        if (stance == Stance.Zoomed) p.Zoom(true);
        s.Step(60);
        var walker = p.Body.Object.GetComponent<FPSWalker>()!;
        Assert.Equal(stance == Stance.Crouched, walker.crouched);
        Assert.Equal(stance == Stance.Zoomed, p.Body.Object.GetComponent<FPSPlayer>()!.zoomed);
        Assert.True(p.Sight.Sees(p.View.Position, raider, p.Own), $"the raider {distance} m ahead at {raider.Transform.Position} is in clear sight");

        var weapons = s.Object(LevelObjects.FpsWeapons).GetComponent<PlayerWeapons>()!;
        var hits = 0;
        weapons.Fired += (_, met, hit) => { if (met && hit.Transform.IsPartOf(raider.Transform)) hits++; };
        var chest = raider.Transform.Find("Model")!.Object.GetComponent<JointedFigure>()!.Joints["Torso"].Find("TorsoMesh")!;
        var weapon = weapons.CurrentWeaponBehaviorComponent!;
        for (var i = 0; i < Shots; i++)
        {
            // An emptied magazine reloads before the next aimed shot.
            for (var wait = 0; wait < 300 && !weapon.Ready((float)s.Engine.Time.GameTime); wait++) s.Step();
            var aim = chest.Position + raider.Transform.Right * off;
            p.AimAt(aim);
            s.Step();
            var across = Vector3.Cross(p.View.Forward, aim - p.View.Position).Length();
            Assert.True(across < 0.03f, $"the crosshair is {across:0.000} m off the aim point");
            p.Button(true);
            s.Step();
            p.Button(false);
            s.Step(30);
        }
        output.WriteLine($"{weapons.CurrentWeaponBehaviorComponent!.weaponName}, {distance} m, {stance}, {off} m off: {hits} of {Shots} shots hit");
        return hits;
    }

    /// <summary>The ground below <paramref name="at"/>: the first thing of the ground layer under it.</summary>
    private static Vector3 Ground(Engine engine, Vector3 at)
    {
        var hits = new List<CastHit>();
        PhysicsWorld.Of(engine).Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, 20, LayerMask.Of(PhysicsLayers.Ground), hits);
        Assert.NotEmpty(hits);
        return hits[0].Point;
    }
}

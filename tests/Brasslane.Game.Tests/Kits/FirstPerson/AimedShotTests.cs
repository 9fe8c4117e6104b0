using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Look;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Navigation;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>
/// Aimed shots at a raider of the Npc template standing 10, 20 and 30 m ahead on the range: with the crosshair on
/// his chest nearly every pistol and rifle shot hits him, standing, crouched and zoomed (at 30 m the spread may
/// cost a fifth of the hip shots); with the crosshair a body-width beside him every shot misses. The engine's
/// random numbers are seeded, so each row fires the same shots every run. The knife reaches 2.2 m and is not
/// aimed at range (its swing is in <see cref="ShootingTests"/>).
/// </summary>
public class AimedShotTests(ITestOutputHelper output)
{
    /// <summary>How the player holds himself for a row.</summary>
    public enum Stance { Standing, Crouched, Zoomed }

    private const int Shots = 40;
    /// <summary>Metres beside the chest a body-width off aims: the shoulders with the arms are about 0.63 m across.</summary>
    private const float BodyWidth = 0.65f;

    public static TheoryData<int, float, Stance, float, float> Rows()
    {
        // weapon key (1 pistol, 2 rifle, 3 silenced pistol), metres ahead, stance, metres the aim is off the chest, least share of hits
        var rows = new TheoryData<int, float, Stance, float, float>();
        foreach (var key in new[] { 1, 2, 3 })
        foreach (var distance in new[] { 10f, 20f, 30f })
        foreach (var stance in new[] { Stance.Standing, Stance.Crouched, Stance.Zoomed })
            rows.Add(key, distance, stance, 0, distance <= 20 ? 0.95f : 0.8f);
        return rows;
    }

    public static TheoryData<int, float, Stance> OffRows => new()
    {
        // weapon key, metres ahead, stance: the crosshair a body-width to the raider's side
        { 1, 10, Stance.Standing },
        { 2, 10, Stance.Standing },
        { 3, 10, Stance.Standing },
        { 2, 10, Stance.Crouched },
        { 1, 20, Stance.Zoomed },
        { 2, 30, Stance.Zoomed },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Shots_with_the_crosshair_on_a_raiders_chest_hit_him(int key, float distance, Stance stance, float off, float least)
    {
        var (hits, damage) = Fire(key, distance, stance, off);
        Assert.True(hits >= least * Shots, $"{hits} of {Shots} shots hit the raider {distance} m ahead; at least {least:P0} should");
        Assert.Equal(hits * damage, 1e6f - RaiderHitPoints, 1);
    }

    [Theory]
    [MemberData(nameof(OffRows))]
    public void Shots_with_the_crosshair_a_body_width_beside_a_raider_miss_him(int key, float distance, Stance stance)
    {
        var (hits, _) = Fire(key, distance, stance, BodyWidth);
        Assert.Equal(0, hits);
    }

    private float RaiderHitPoints { get; set; }

    /// <summary>Fires <see cref="Shots"/> single aimed shots, each with the view's centre on the aim point, and counts those that meet the raider.</summary>
    private (int Hits, float Damage) Fire(int key, float distance, Stance stance, float off)
    {
        var range = new PlayerRange();
        var feet = new Vector3(30, 0, -20);
        range.Place(feet);
        var raider = Raider(range, feet + new Vector3(0, 0, distance));
        range.Tap(Key.D0 + key);
        if (stance == Stance.Crouched) range.Tap(Key.C);
        if (stance == Stance.Zoomed) range.Secondary(true);
        range.Step(60);
        Assert.Equal(stance == Stance.Crouched, range.Walker.crouched);
        Assert.Equal(stance == Stance.Zoomed, range.Player.zoomed);

        var weapon = range.Weapons.CurrentWeaponBehaviorComponent!;
        var health = raider.GetComponent<CharacterDamage>()!;
        var hits = 0;
        range.Weapons.Fired += (_, met, hit) => { if (met && hit.Transform.IsPartOf(raider.Transform)) hits++; };
        var chest = raider.Transform.Find("Model")!.Object.GetComponent<Brasslane.Platform.Animation.JointedFigure>()!.Joints["Torso"].Find("TorsoMesh")!;
        for (var i = 0; i < Shots; i++)
        {
            // An emptied magazine reloads before the next aimed shot.
            while (!weapon.Ready((float)range.Engine.Time.GameTime)) range.Step();
            var aim = chest.Position + raider.Transform.Right * off;
            AimAt(range, aim);
            range.Step();
            var view = range.Camera.Transform;
            var across = Vector3.Cross(view.Forward, aim - view.Position).Length();
            Assert.True(across < 0.03f, $"the crosshair is {across:0.000} m off the aim point");
            range.Mouse(true);
            range.Step();
            range.Mouse(false);
            range.Step(30);
        }
        RaiderHitPoints = health.hitPoints;
        output.WriteLine($"{weapon.weaponName}, {distance} m, {stance}, {off} m off: {hits} of {Shots} shots hit");
        return (hits, weapon.damage);
    }

    /// <summary>A raider of the Npc template at <paramref name="feet"/> facing the player, his brain off so he stands where placed, his figure playing its idle clip; he outlives every row.</summary>
    private static SceneObject Raider(PlayerRange range, Vector3 feet)
    {
        GameSounds.AddTo(range.Engine.Audio.Sounds);
        range.Engine.CreateObject("NPC Manager").AddComponent<NpcRegistry>();
        range.Engine.CreateObject("Walkable").AddComponent<NavigationSurface>();
        var template = Templates.Load(range.Engine, "Npc");
        template.SetActiveFlag(false);
        var raider = SceneObject.Copy(template, feet, Rotations.FromEuler(0, 180, 0));
        raider.GetComponent<AI>()!.factionNum = 2;
        raider.GetComponent<AI>()!.IsEnabled = false;
        raider.GetComponent<NpcAttack>()!.IsEnabled = false;
        raider.GetComponent<CharacterDamage>()!.hitPoints = 1e6f;
        raider.SetActiveFlag(true);
        range.Step(10);
        return raider;
    }

    /// <summary>Turns the look so the view's centre, from where the camera stands, lies on <paramref name="at"/>.</summary>
    private static void AimAt(PlayerRange range, Vector3 at)
    {
        var d = at - range.Camera.Transform.Position;
        range.MouseLook.rotationX = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        range.MouseLook.rotationY = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Rotations.Rad2Deg;
    }
}

/*
 * Checks how the Sandbox is reached, how it is laid out and what its HUD shows, by inspecting the
 * loaded scene instead of playing a script. The layout test asks the navigation grid about
 * walkable spots and the physics world about free space, then walks the named parent objects for
 * targets, crates and waypoints. Its crate heights come last because they need two more seconds of
 * simulation, while the checks before them describe the scene just after loading. The HUD test
 * changes the player and expects the display to follow.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.World;
using Brasslane.Platform.Input;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The Sandbox: reached from the extras screen, its city and set pieces where players and the later kits expect them, and its HUD.</summary>
public sealed class SandboxSceneTests
{
    [Fact]
    public void Key_5_on_the_extras_screen_opens_the_Sandbox()
    {
        var game = new ContentGame();
        game.Load("Extras");
        // The extras screen gets two steps before the key and the scene change two after it; the
        // name is only read once both have passed.
        game.Step(2);
        game.Tap(Key.D5);
        game.Step(2);
        Assert.Equal("Sandbox", game.SceneName);
    }

    [Fact]
    public void The_Sandbox_holds_the_city_the_set_pieces_and_clear_spots_for_the_player_and_the_car()
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Step(2);
        var grid = game.Engine.Service<NavigationArea>().Grid!;

        Assert.Single(game.Engine.FindAllByTag(CityLayers.WaterTag));
        foreach (var spot in new[] { "Player_Point", "Car_Use_Point" })
            Assert.True(grid.IsWalkableAt(game.Object(spot).Transform.Position), $"{spot} is not on open ground");
        // The car's spot is in the northbound lane, a car's width clear of the curb, and the player's is beside it.
        var car = game.Object("Car_Use_Point").Transform.Position;
        var player = game.Object("Player_Point").Transform.Position;
        Assert.InRange(Vector3.Distance(car, player), 5, 20);
        var world = PhysicsWorld.Of(game.Engine);
        // Sweeps a ball 2.4 m wide from 3 m above each marker until its centre is 0.5 m above it.
        // The mask holds the Default layer alone, so props and vehicles do not count here.
        foreach (var (spot, at) in new[] { ("car", car), ("player", player) })
            Assert.False(world.SphereCastFirst(at + new Vector3(0, 3, 0), 1.2f, -Vector3.UnitY, 2.5f, LayerMask.Of(PhysicsLayers.Default), out var hit),
                $"the {spot}'s spot is taken by {(hit.Collider is null ? "" : hit.Collider.Object.Path)}");

        // A walk north from the start meets nothing for 30 m.
        var solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Props, PhysicsLayers.Vehicles);
        // The ball's centre travels 1 m above the marker with a radius of 0.5 m, so it covers
        // heights from 0.5 to 1.5 m; anything lower, such as a curb, does not stop it. Props and
        // vehicles count this time.
        Assert.False(world.SphereCastFirst(player + new Vector3(0, 1, 0), 0.5f, Vector3.UnitZ, 30, solid, out var ahead),
            $"the walk north from the start meets {(ahead.Collider is null ? "" : ahead.Collider.Object.Path)}");

        foreach (var name in new[] { "Wall", "Ramp" })
            Assert.Equal(PhysicsLayers.Default, game.Object(name).Layer);
        Assert.True(game.Object("Ramp").GetComponent<BoxCollider>()!.WorldBounds.Max.Y > 1.5f, "the ramp does not rise");

        var dummies = game.Object("Targets").Transform.Children.Select(t => t.Object).ToList();
        Assert.Equal(3, dummies.Count);
        foreach (var d in dummies)
        {
            // The collider sits on a child while the hit points sit on the dummy, so a search
            // upwards from the hitbox has to end at that dummy's own CharacterDamage for a hit to
            // reach it.
            var hitbox = d.Transform.Find("Hitbox")!.Object.GetComponent<CapsuleCollider>()!;
            Assert.Same(d.GetComponent<CharacterDamage>(), hitbox.Object.GetComponentInParent<IDamageable>());
            Assert.Equal(100, d.GetComponent<CharacterDamage>()!.hitPoints);
        }
        var crates = game.Object("Props").Transform.Children.Select(t => t.Object).ToList();
        Assert.All(crates, c => Assert.Equal(PhysicsLayers.Props, c.Layer));
        var loop = game.Object("WayPoints").GetComponent<WaypointGroup>()!;
        Assert.Equal(6, loop.wayPoints.Count);
        Assert.All(loop.wayPoints, w => Assert.True(grid.IsWalkableAt(w!.Position), $"waypoint {w.Object.Name} is off the walkable area"));
        // The crates rest on the paving, not under it nor still falling.
        game.Run(2);
        // The list holds the objects themselves, so these heights are the ones after the 2 s run.
        // Below 0.3 a crate has sunk, above 1.2 it is still in the air or stacked too high.
        Assert.All(crates, c => Assert.InRange(c.Transform.Position.Y, 0.3f, 1.2f));
    }

    [Fact]
    public void The_HUD_shows_the_players_hit_points_and_weapon_on_foot()
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Step();
        var hud = game.Object("HUD").GetComponent<SandboxHud>()!;
        Assert.Equal(("100", "Pistol", true, false), (hud.HitPointsShown, hud.WeaponShown, hud.CrosshairShown, hud.SpeedPanelShown));

        // The HUD follows the player: his hit points, and the weapon in his hand.
        game.Object("FPS Player").GetComponent<FPSPlayer>()!.hitPoints = 37.2f;
        game.Tap(Key.D2);
        game.Step(30);
        // 37.2 has to read 38: the HUD rounds up, where rounding to the nearest would give 37. The
        // thirty steps before this leave time for the change of weapon to show.
        Assert.Equal(("38", "Rifle", true, false), (hud.HitPointsShown, hud.WeaponShown, hud.CrosshairShown, hud.SpeedPanelShown));
    }
}

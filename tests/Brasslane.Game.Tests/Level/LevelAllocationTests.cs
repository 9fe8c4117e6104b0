/*
 * Fills one yard with ten sets of traffic, police and enemies plus a group and a player with a
 * health bar, lets it run for two seconds, and then requires thirty further steps to allocate
 * nothing.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Physics;
using Brasslane.Platform.UI;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level;

/// <summary>A street's traffic, police, enemies and health bar run their frames without allocating.</summary>
public class LevelAllocationTests
{
    [Fact]
    public void A_street_of_traffic_police_enemies_and_the_health_bar_steps_without_allocating()
    {
        var yard = new LevelYard(ground: true);
        var route = yard.Object("Route");
        // Integer arithmetic sets the four points on the corners of a 30 by 30 square: i = 3 gives
        // (30, 0, 30).
        for (var i = 0; i < 4; i++) yard.Object($"P{i}", new(i % 2 * 30, 0, i / 2 * 30), route);
        for (var c = 0; c < 10; c++)
        {
            var o = yard.Object($"Car{c}", new(c * 3, 0, -5));
            o.AddComponent<CharacterController>();
            // Cars 0, 3, 6 and 9 get Human set, so both settings are measured together.
            var ai = new TraficAI { Points = route, speed = 8, rotationSpeed = 3, Human = c % 3 == 0 };
            for (var w = 0; w < 4; w++) ai.tyer.Add(yard.Object($"W{w}", default, o).Transform);
            // Attached only after its wheel list is full, so the component never starts with
            // missing wheels.
            o.AddComponent(ai);
            var moved = yard.Object($"PathCar{c}");
            var trafic = new Trafic();
            for (var w = 0; w < 4; w++) trafic.Tyers.Add(yard.Object($"T{w}", default, moved));
            moved.AddComponent(trafic);
            yard.Object($"Police{c}", new(-50, 0, c)).AddComponent(new Police { Traget = o });
            var enemy = yard.Object($"Enemy{c}", new(50, 0, c));
            enemy.AddComponent<CharacterDamage>();
            yard.Object("Body", default, enemy);
            yard.Object("Model", default, enemy);
            enemy.AddComponent<Enemy_Die>();
        }
        var group = yard.Object("Group");
        group.AddComponent<Enemy_On_OneByOne>();
        yard.Object("GroupEnemy", default, group);
        yard.Object(Player_health.HealthBarName).AddComponent<UiImage>();
        var player = yard.Object("FPS Player", new(0, 0, -40));
        player.AddComponent<FPSPlayer>();
        player.AddComponent<Player_health>();
        // Start-up work and first-time allocations happen here, outside the measured steps;
        // without this run they would be counted as per-frame cost.
        yard.Run(2);

        Assert.Equal(0, SteadyAllocation.Measure(() => yard.Step(30)));
    }
}

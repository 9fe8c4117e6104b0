/*
 * Plays the TrafficStreet scene in one continuous run with two phases. First each mover must have
 * left its starting spot; then a tagged player put beside the crossing must bring the path cursor
 * to speed 0 and, once moved away, set it going again. The second phase relies on the first, since
 * a halt proves something only for a van already shown to drive.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>The traffic templates as a level places them, in the TrafficStreet scene: everything moves, and the van waits for a player at its crossing.</summary>
public sealed class TrafficStreetTests
{
    [Fact]
    public void Cars_walkers_van_and_police_all_move_and_the_van_holds_while_a_player_stands_at_its_crossing()
    {
        var game = new ContentGame();
        game.Load("TrafficStreet");
        var movers = game.Engine.ActiveScene.AllObjects()
            .Where(o => o.GetComponent<TraficAI>() is not null || o.GetComponent<PoliceChase>() is not null || o.Name == "Van")
            .ToList();
        // Guards the loop below, which would pass without checking anything if the selection came
        // back empty.
        Assert.Equal(6 + 6 + 3 + 1, movers.Count);
        game.Step();
        var start = movers.Select(o => o.Transform.Position).ToList();

        game.Run(6);
        for (var i = 0; i < movers.Count; i++)
        {
            // Walkers go 1.4 m/s; a police car may spend its first seconds turning round toward the cab.
            var least = movers[i].GetComponent<TraficAI>() is { Human: false } || movers[i].Name == "Van" ? 30 : 5;
            // Straight-line distance, not road covered: 30 m in 6 s is an average of 5 m/s, while
            // a walker's 8.4 m leaves slack over 5.
            Assert.True(Vector3.Distance(start[i], movers[i].Transform.Position) > least, $"{movers[i].Path} moved from {start[i]} to {movers[i].Transform.Position}");
        }

        var crossing = game.Object("Crossing");
        var cursor = game.Object("Path").GetComponent<PathCursor>()!;
        var player = game.Engine.CreateObject("Player");
        player.Tag = Trafic_Manager.PlayerTag;
        player.Transform.Position = crossing.Transform.Position + new Vector3(4, 0, 4);
        // Dist_Check is not called here, so the running scene has to notice the player itself,
        // about 5.7 units from the crossing.
        game.Run(0.5);
        Assert.Equal(0, cursor.speed);
        var held = game.Object("Van").Transform.Position;
        game.Run(2);
        Assert.Equal(held, game.Object("Van").Transform.Position);

        player.Transform.Position += new Vector3(30, 0, 0);
        game.Run(1);
        Assert.Equal(Trafic_Manager.MovingSpeed, cursor.speed);
        Assert.True(Vector3.Distance(held, game.Object("Van").Transform.Position) > 10);
    }
}

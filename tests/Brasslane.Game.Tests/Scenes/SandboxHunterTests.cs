using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Animation;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The Sandbox's hunter spawner in the north-east: quiet while the player is away, hunters once he comes near.</summary>
public sealed class SandboxHunterTests
{
    [Fact]
    public void Near_the_spawner_hunters_in_red_come_out_and_run_at_the_player()
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Run(4);
        var spawner = game.Object("Hunter Spawner").GetComponent<NpcSpawner>()!;
        Assert.Equal(0, spawner.ReleaseCount);

        // 17 m from the spawner, within its reach of 25 m: the next look releases a hunter.
        var player = game.Object("FPS Player").Transform;
        player.Position = spawner.Transform.Position + new Vector3(-16, 0, -6);
        game.Run(0.6);

        var hunter = Assert.Single(spawner.Living);
        Assert.True((hunter.huntPlayer, hunter.factionNum) == (true, 2));
        Assert.Equal(NpcLook.HostileShirt, hunter.Object.GetComponentInChildren<JointedFigure>()!.shirtColor);
        Assert.Same(player, hunter.target);
        Assert.True(Vector3.Distance(hunter.Position, player.Position) > 12, $"the hunter came out at {hunter.Position}");
        game.Run(4);
        // Once it sees him within its shooting range a hunter stops, turns to him and fires.
        Assert.True(Vector3.Distance(hunter.Position, player.Position) < hunter.shootRange, $"the hunter stands at {hunter.Position}, the player at {player.Position}");
        Assert.True(hunter.NpcWeaponComponent!.RoundsFired > 0, "the hunter fires at the player");
    }
}

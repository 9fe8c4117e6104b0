/*
 * Builds a small NPC world, steps it once so the NPCs are set up, then calls the registry's move
 * order and checks who was sent and who spoke. The first test runs one NPC through rows of faction
 * and flags. The second orders four NPCs together to see which of them voices the order.
 */
using System.Numerics;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The move order sends the friendly followers (and those on an ordered move) to the aimed spot.</summary>
public sealed class MoveOrderTests
{
    [Theory]
    // faction | leads the player | follows | on an ordered move | takes the order
    [InlineData(1, false, true, false, true)]
    [InlineData(1, false, false, true, true)]
    [InlineData(1, false, false, false, false)]
    [InlineData(1, true, true, false, false)]
    [InlineData(2, false, true, false, false)]
    [InlineData(3, false, false, true, false)]
    public void Only_friendly_followers_that_do_not_lead_take_the_order(int faction, bool leads, bool follows, bool ordered, bool takes)
    {
        var world = new NpcWorld();
        var npc = world.Npc("N", Vector3.Zero, faction);
        npc.leadPlayer = leads;
        npc.followPlayer = follows;
        npc.orderedMove = ordered;
        npc.startPosition = new Vector3(1, 0, 1);
        world.Step();
        var spot = new Vector3(12, 0, -4);

        var count = world.Registry.MoveOrder(spot);

        // MoveOrder returns how many NPCs took the order. A refused order must leave the old home
        // (1, 0, 1) in place, so each check below covers both outcomes.
        Assert.Equal(takes ? 1 : 0, count);
        Assert.Equal(takes ? spot : new Vector3(1, 0, 1), npc.startPosition);
        // An NPC already on an ordered move keeps that flag when refused, as in the faction 3 row.
        Assert.Equal(takes || ordered, npc.orderedMove);
        // Taking the order ends the following, while a refused follower goes on following, as the
        // leading one does.
        Assert.Equal(!takes && follows, npc.followPlayer);
        Assert.Equal(takes, npc.cancelRotate);
    }

    [Fact]
    public void The_first_ordered_npc_with_a_move_line_speaks_it_and_no_other_does()
    {
        var world = new NpcWorld();
        var line1 = ClipSynth.Tone("go1", 400, 0.1f);
        var line2 = ClipSynth.Tone("go2", 500, 0.1f);
        var silent = world.Npc("Silent", Vector3.Zero, 1);
        var enemy = world.Npc("Enemy", Vector3.Zero, 2);
        var first = world.Npc("First", Vector3.Zero, 1);
        var second = world.Npc("Second", Vector3.Zero, 1);
        foreach (var npc in new[] { silent, enemy, first, second })
        {
            npc.followPlayer = true;
            npc.vocalFx = npc.Object.AddComponent<AudioSource>();
        }
        // Silent gets no line, so although it was created first it must be passed over as the
        // speaker.
        enemy.moveToFx1 = first.moveToFx1 = second.moveToFx1 = line1;
        first.moveToFx2 = second.moveToFx2 = line2;
        world.Step();

        // Silent counts among the three even though it says nothing; the enemy of faction 2 is
        // left out.
        Assert.Equal(3, world.Registry.MoveOrder(new Vector3(5, 0, 5)));

        Assert.Contains(first.vocalFx!.clip, new[] { line1, line2 });
        Assert.InRange(first.vocalFx.pitch, 0.94f, 1f);
        Assert.Equal(1, first.vocalFx.spatialBlend);
        Assert.Null(silent.vocalFx!.clip);
        Assert.Null(enemy.vocalFx!.clip);
        Assert.Null(second.vocalFx!.clip);
    }
}

using System.Globalization;
using System.Numerics;
using Brasslane.Game.Npc;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The registry search picks the nearest enemy by the hostility rule, or the player when he is nearer and in range.</summary>
public sealed class RegistrySearchTests
{
    private const float Range = 30;

    [Theory]
    // searcher faction | searcher flags | other NPCs in list order: name:faction@distance along x, z or -x | player | expected
    [InlineData(2, "", "A:1@10x B:1@5x", "", "B")]                      // the nearest enemy
    [InlineData(2, "", "A:2@3x B:1@8x", "", "B")]                       // its own faction is no enemy
    [InlineData(2, "", "A:3@12x B:1@8z", "", "B")]                      // factions 1 and 3 are both enemies of 2
    [InlineData(1, "", "A:4@3x B:0@4x", "", "none")]                    // factions outside 1 to 3 are nobody's enemies
    [InlineData(4, "", "A:1@3x B:2@4x", "", "none")]                    // and have no enemies
    [InlineData(2, "", "A:1@30x B:1@31z", "", "none")]                  // at the range or beyond
    [InlineData(2, "", "A:1@5x B:1@5z", "", "A")]                       // equal distances: the earlier in the list
    [InlineData(2, "", "B:1@5z A:1@5x", "", "B")]
    [InlineData(2, "", "A:1@5x B:1@5-x C:1@5z", "", "A")]
    [InlineData(2, "self1", "A:1@20x", "", "A")]                        // the searcher itself is skipped, whatever its faction
    [InlineData(2, "", "A:1@6x", "4", "player")]                        // the player strictly nearer
    [InlineData(2, "", "A:1@6x", "6", "A")]                             // the player at the same distance loses
    [InlineData(2, "", "", "29", "player")]
    [InlineData(2, "", "", "30", "none")]
    [InlineData(1, "", "A:2@20x", "2", "A")]                            // a friendly NPC never picks the player
    [InlineData(3, "", "A:1@20x", "10 crouched", "player")]             // crouched: range × 0.4 = 12
    [InlineData(3, "", "A:1@20x", "13 crouched", "A")]
    [InlineData(3, "", "A:1@20x", "8 prone", "player")]                 // prone: range × 0.4 × 0.75 = 9
    [InlineData(3, "", "A:1@20x", "10 prone", "A")]
    [InlineData(3, "heard", "A:1@25x", "20 crouched", "player")]        // once heard, stance does not hide him
    [InlineData(1, "hunt", "A:2@3x", "50", "player")]                   // a hunter takes the player, whatever is nearer
    public void The_search_picks_the_target_the_rules_give(int faction, string flags, string others, string player, string expected)
    {
        var world = new NpcWorld();
        var searcher = world.Npc("N", Vector3.Zero, flags.Contains("self1") ? 1 : faction, eyeHeight: 1.2f);
        searcher.heardPlayer = flags.Contains("heard");
        searcher.huntPlayer = flags.Contains("hunt");
        var byName = new Dictionary<string, AI>();
        foreach (var entry in others.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, rest) = (entry[..entry.IndexOf(':')], entry[(entry.IndexOf(':') + 1)..]);
            var otherFaction = int.Parse(rest[..rest.IndexOf('@')], CultureInfo.InvariantCulture);
            var place = rest[(rest.IndexOf('@') + 1)..];
            var axis = place.EndsWith("-x") ? -Vector3.UnitX : place.EndsWith('z') ? Vector3.UnitZ : Vector3.UnitX;
            var d = float.Parse(place.TrimEnd('x', 'z', '-'), CultureInfo.InvariantCulture);
            byName[name] = world.Npc(name, axis * d, otherFaction, eyeHeight: 1.5f + byName.Count * 0.1f);
        }
        if (player.Length > 0)
        {
            var parts = player.Split(' ');
            var walker = world.Player(new Vector3(0, 0, -float.Parse(parts[0], CultureInfo.InvariantCulture)), searcher);
            walker.height = 1.6f;
            walker.crouched = parts.Contains("crouched");
            walker.prone = parts.Contains("prone");
        }
        world.Step();
        var before = world.Engine.CreateObject("Before").Transform;
        searcher.target = before;

        world.Registry.SearchTarget(searcher.Object, searcher, searcher.Position, Range, faction);

        switch (expected)
        {
            case "none":
                Assert.Same(before, searcher.target);
                Assert.Null(searcher.TargetAIComponent);
                break;
            case "player":
                Assert.Same(searcher.playerTransform, searcher.target);
                Assert.Null(searcher.TargetAIComponent);
                Assert.Equal(1.6f * 0.25f, searcher.targetEyeHeight, 5);
                break;
            default:
                var m = byName[expected];
                Assert.Same(m, searcher.TargetAIComponent);
                Assert.Same(m.Transform, searcher.target);
                Assert.Equal(m.eyeHeight, searcher.targetEyeHeight);
                Assert.Equal(m.Position + Vector3.UnitY * m.eyeHeight, searcher.lastVisibleTargetPosition);
                break;
        }
    }

    [Fact]
    public void An_npc_whose_spawn_roll_fails_leaves_the_level_and_no_search_finds_it()
    {
        var world = new NpcWorld();
        var searcher = world.Npc("N", Vector3.Zero, 2);
        var absent = world.Npc("Absent", new Vector3(3, 0, 0), 1);
        absent.randomSpawnChance = 0;
        var present = world.Npc("Present", new Vector3(9, 0, 0), 1);
        world.Step();

        Assert.Equal([searcher, present], world.Registry.Npcs);
        world.Registry.SearchTarget(searcher.Object, searcher, searcher.Position, Range, 2);
        Assert.Same(present, searcher.TargetAIComponent);
        Assert.True(absent.Object.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_npc_leaves_the_registry()
    {
        var world = new NpcWorld();
        var searcher = world.Npc("N", Vector3.Zero, 2);
        var gone = world.Npc("Gone", new Vector3(3, 0, 0), 1);
        world.Step();
        gone.Object.Destroy();
        world.Step();
        world.Registry.SearchTarget(searcher.Object, searcher, searcher.Position, Range, 2);
        Assert.Equal([searcher], world.Registry.Npcs);
        Assert.Null(searcher.TargetAIComponent);
    }

    [Fact]
    public void An_npc_in_a_scene_without_the_npc_manager_says_what_to_add()
    {
        var world = new NpcWorld();
        world.Registry.Object.Destroy();
        world.Step();
        world.Watch.Expect("no scene object \"NPC Manager\" with an NpcRegistry");
        var npc = world.Npc("Lonely", Vector3.Zero);
        world.Step();
        Assert.Null(npc.RegistryComponent);
        Assert.Contains(world.Engine.Log.Lines, l => l.Text.Contains("NPC /Lonely: no scene object \"NPC Manager\""));
    }
}

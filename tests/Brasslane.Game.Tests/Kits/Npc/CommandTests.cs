/*
 * Issues the use command to an NPC directly, letting game time pass between presses, and reads
 * back its follow state, turn, joke count and the clip left on its voice source. Friendly builds
 * the usual scene and Press isolates the line of a single press. Timing drives most cases: the
 * half-second gate on toggling, the joke's length and the pause that breaks a run. The last two
 * tests leave the button aside and cover a move order during a turn and a change of faction.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The use button on a friendly NPC: follow and stay at most every 0.5 s, the turn to the player, the lines, the joke run.</summary>
public sealed class CommandTests
{
    /// <summary>
    /// The clips are compared by reference, so each kind of line needs its own instance.
    /// </summary>
    private static readonly AudioClip FollowLine = ClipSynth.Tone("follow", 300, 0.2f);
    private static readonly AudioClip StayLine = ClipSynth.Tone("stay", 350, 0.2f);
    private static readonly AudioClip Joke = ClipSynth.Tone("joke", 400, 2f);

    /// <summary>A friendly NPC with follow-on-use and its lines 4 m from the player (behind it), one second into the level.</summary>
    private static (NpcWorld World, AI Npc) Friendly(bool withJoke = false)
    {
        var world = new NpcWorld();
        var npc = world.Npc("Friend", new Vector3(0, 0, 0), 1);
        npc.followOnUse = true;
        // Both slots hold the same clip, so the expected line is the same whichever slot is used.
        npc.followFx1 = npc.followFx2 = FollowLine;
        npc.stayFx1 = npc.stayFx2 = StayLine;
        if (withJoke)
        {
            npc.jokeFx = Joke;
            // Puts the last joke's start at −4 s; with its 2 s length it is long over at the first
            // press, so it does not mute the lines.
            npc.jokePlaying = -2 * (float)Joke.Length;
        }
        // The offset (3, −4) puts the player 5 m from the NPC, off to one side, so facing him
        // takes a real turn.
        world.Player(new Vector3(3, 0, -4), npc);
        world.Run(1);
        return (world, npc);
    }

    /// <summary>Presses the use button on <paramref name="npc"/>; returns the line it said, or null.</summary>
    private static AudioClip? Press(AI npc)
    {
        // Cleared first, so a clip found afterwards was set by this press; a press that says
        // nothing returns null instead of an older line.
        npc.vocalFx!.clip = null;
        npc.CommandNPC();
        return npc.vocalFx.clip;
    }

    [Fact]
    public void Presses_toggle_follow_and_stay_at_most_every_half_second_and_speak_only_when_accepted()
    {
        var (world, npc) = Friendly();

        // The first accepted press: follow, a follow line, and a turn towards the player.
        Assert.Same(FollowLine, Press(npc));
        Assert.True(npc.followPlayer);
        Assert.True(npc.turning);
        Assert.InRange(npc.vocalFx!.pitch, 0.94f, 1f);
        Assert.Equal(1, npc.vocalFx.spatialBlend);

        // 0.3 s later: neither a toggle nor a line.
        world.Run(0.3);
        Assert.Null(Press(npc));
        Assert.True(npc.followPlayer);

        // 0.6 s after the accepted press: stay, a stay line, and home is where it stands now.
        world.Run(0.3);
        // Both values are set up so that stay has something to change: it must clear the ordered
        // move and take (2, 0, 1) as home instead of the spawn point.
        npc.orderedMove = true;
        npc.Transform.Position = new Vector3(2, 0, 1);
        Assert.Same(StayLine, Press(npc));
        Assert.False(npc.followPlayer);
        Assert.False(npc.orderedMove);
        Assert.Equal(new Vector3(2, 0, 1), npc.startPosition);
    }

    [Fact]
    public void The_turn_faces_the_player_within_two_seconds_and_then_ends()
    {
        var (world, npc) = Friendly();
        Press(npc);
        world.Run(2.1);
        Assert.False(npc.turning);
        var toPlayer = Vector3.Normalize(new Vector3(3, 0, -4));
        // A dot product above 0.99 allows about 8° between the facing and the player.
        Assert.True(Vector3.Dot(npc.Transform.Forward, toPlayer) > 0.99f, $"faces {npc.Transform.Forward}");
    }

    [Theory]
    // faction | follow on use | toggles
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    public void Only_a_friendly_npc_with_follow_on_use_takes_the_command(int faction, bool followOnUse, bool toggles)
    {
        // Starts from an NPC that would take the command, then changes only faction and
        // follow-on-use, so a refusal comes from those two.
        var (_, npc) = Friendly();
        npc.factionNum = faction;
        npc.followOnUse = followOnUse;
        var line = Press(npc);
        Assert.Equal(toggles, npc.followPlayer);
        Assert.Equal(toggles ? FollowLine : null, line);
    }

    [Fact]
    public void While_a_joke_plays_the_command_toggles_without_a_line()
    {
        var (world, npc) = Friendly(withJoke: true);
        // The joke is 0.5 s into its 2 s, so the press is muted but still toggles.
        npc.jokePlaying = (float)world.Engine.Time.GameTime - 0.5f;
        Assert.Null(Press(npc));
        Assert.True(npc.followPlayer);
        // Brings the joke to 2.1 s. The silent press counted as follow, so the next one is stay.
        world.Run(1.6);
        // The 2 s joke is over: lines again.
        Assert.Same(StayLine, Press(npc));
    }

    [Theory]
    // presses needed to exceed | the press that tells the joke
    [InlineData(33, 34)]
    [InlineData(3, 4)]
    [InlineData(1, 2)]
    public void A_run_of_quick_presses_tells_the_joke_on_the_press_that_exceeds_the_count_and_starts_a_new_run(int jokeActivate, int jokePress)
    {
        var (world, npc) = Friendly(withJoke: true);
        npc.jokeActivate = jokeActivate;
        for (var press = 1; press < jokePress; press++)
        {
            Assert.NotSame(Joke, Press(npc));
            // Counts every press, including those too soon after the last toggle to be accepted.
            // With a limit of 3 the count goes 1, 2, 3, and the fourth press tells the joke and
            // sets it to 0.
            Assert.Equal(press, npc.jokeCount);
            world.Step(6);
        }
        Assert.Same(Joke, Press(npc));
        Assert.Equal(0, npc.jokeCount);
        Assert.Equal((float)world.Engine.Time.GameTime, npc.jokePlaying);
        world.Step(6);
        // The press after the joke is counted as 1, so a new run begins without a pause.
        Press(npc);
        Assert.Equal(1, npc.jokeCount);
    }

    [Fact]
    public void A_pause_longer_than_half_a_second_breaks_the_run()
    {
        var (world, npc) = Friendly(withJoke: true);
        npc.jokeActivate = 5;
        for (var press = 0; press < 5; press++)
        {
            Press(npc);
            world.Step(6);
        }
        Assert.Equal(5, npc.jokeCount);
        world.Run(0.6);
        Assert.NotSame(Joke, Press(npc));
        // The press after the pause only resets the count to 0 and is not counted itself. Five
        // more bring it to 5, and the sixth exceeds the limit.
        Assert.Equal(0, npc.jokeCount);
        for (var press = 1; press <= 5; press++)
        {
            world.Step(6);
            Assert.NotSame(Joke, Press(npc));
        }
        world.Step(6);
        Assert.Same(Joke, Press(npc));
    }

    [Fact]
    public void Going_to_a_position_ends_a_turn_under_way_at_its_next_frame()
    {
        var (world, npc) = Friendly();
        Press(npc);
        // One frame gets the turn going, so that the order interrupts it midway.
        world.Step();
        Assert.True(npc.turning);
        npc.GoToPosition(new Vector3(8, 0, 8), true);
        world.Step();
        Assert.False(npc.turning);
        // The cancel flag must be down again once the turn has ended, or it could cut short a
        // later turn.
        Assert.False(npc.cancelRotate);
        Assert.Equal(new Vector3(8, 0, 8), npc.startPosition);
        Assert.True(npc.orderedMove);
    }

    [Fact]
    public void Changing_faction_drops_the_target_at_once_and_the_next_search_uses_the_new_side()
    {
        var world = new NpcWorld();
        var npc = world.Npc("Turncoat", Vector3.Zero, 1);
        var raider = world.Npc("Raider", new Vector3(0, 0, 5), 2);
        var friend = world.Npc("Friend", new Vector3(0, 0, 8), 1);
        world.Step();
        world.Registry.SearchTarget(npc.Object, npc, npc.Position, 30, npc.factionNum);
        Assert.Same(raider.Transform, npc.target);

        npc.ChangeFaction(2);

        Assert.Null(npc.target);
        Assert.Equal(2, npc.factionNum);
        // The raider at 5 m is nearer but now on the same side, so the search must pass over it
        // and take the friend at 8 m.
        world.Registry.SearchTarget(npc.Object, npc, npc.Position, 30, npc.factionNum);
        Assert.Same(friend.Transform, npc.target);
        Assert.Same(friend, npc.TargetAIComponent);
    }
}

using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Flow;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The Sandbox's NPCs played through input files, headless: the hostile "Sentry" sees a player walking up from
/// the front and shoots him, misses one who walks up behind it (not one who sprints), picks a crouching one only
/// inside its sneak range, hears a pistol shot and not a silenced one; "Buddy"
/// follows and stays at F; a hunter from the spawner runs at the player. Each case moves the player and the NPC
/// it is about after load and switches off the NPCs it is not about, so nobody else joins the fight.
/// </summary>
public sealed class SandboxNpcTests
{
    private static readonly string[] Npcs = ["Guard", "Medic", "Raider", "Lookout", "Sentry", "Buddy", "Partner"];

    private sealed class Play
    {

        /// <summary>Loads the Sandbox, keeps only the NPCs named in <paramref name="keep"/> (and the spawner when asked).</summary>
        public Play(string inputJson, string[] keep, bool spawner = false)
        {
            Game = new ContentGame();
            Game.Load("Sandbox");
            foreach (var name in Npcs)
                if (!keep.Contains(name)) NpcObject(name).SetActiveFlag(false);
            if (!spawner) Game.Object("Hunter Spawner").SetActiveFlag(false);
            Game.UseInput(InputScript.Parse(inputJson, "sandbox input"), "sandbox input");
            Game.Step();
        }

        public ContentGame Game { get; }
        public Transform Player => Game.Object("FPS Player").Transform;
        public FPSPlayer Health => Game.Object("FPS Player").GetComponent<FPSPlayer>()!;
        public double Now => Game.Engine.Time.UnscaledTime;

        public AI Npc(string name) => NpcObject(name).GetComponent<AI>()!;

        /// <summary>The NPC of that name (the scene has other objects of the same names, the weapons' among them).</summary>
        private SceneObject NpcObject(string name) =>
            Game.Engine.ActiveScene.AllObjects().Single(o => o.Name == name && o.GetComponent<AI>() is not null);

        /// <summary>Puts the player on the paving at (x, z), still facing north.</summary>
        public void PlacePlayer(float x, float z)
        {
            Player.Position = new Vector3(x, Player.Position.Y, z);
            Game.Step();
        }

        /// <summary>Puts an NPC at (x, z) on the paving facing <paramref name="yaw"/> degrees, and makes that spot its home.</summary>
        public void PlaceNpc(AI npc, float x, float z, float yaw)
        {
            var at = new Vector3(x, npc.Position.Y, z);
            npc.Transform.Position = at;
            npc.Transform.Rotation = Rotations.FromEuler(0, yaw, 0);
            npc.GetComponent<NavigationAgent>()?.Warp(at);
            npc.startPosition = at;
            Game.Step();
        }

        public void RunUntil(double seconds, Action? each = null) => Game.RunToNow(seconds, each);
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_player_who_stays_at_the_start_has_time_to_look_around_before_any_fight()
    {
        // Every NPC and the spawner as the scene places them; the player stands at his start for 20 s.
        var play = new Play("[]", Npcs, spawner: true);
        var brains = Npcs.Select(play.Npc).ToList();
        var weapons = brains.Select(b => b.GetComponent<NpcAttack>()!).ToList();
        var closest = float.MaxValue;
        var closestName = "";
        play.RunUntil(20, () =>
        {
            foreach (var b in brains.Where(b => b.factionNum != AI.FriendlyFaction))
            {
                var d = Flat(b.Position, play.Player.Position);
                if (d < closest) (closest, closestName) = (d, b.Object.Name);
                Assert.True(b.target is null, $"{b.Object.Name} took {b.target?.Object.Name} as its target at {play.Now:0.0} s, {d:0.0} m from the player");
            }
        });

        Assert.All(weapons, w => Assert.True(w.RoundsFired == 0, $"{w.Object.Name} fired {w.RoundsFired} rounds"));
        Assert.Equal(100, play.Health.hitPoints);
        Assert.Equal(0, play.Game.Object("Hunter Spawner").GetComponent<NpcSpawner>()!.ReleaseCount);
        // The hostiles keep beyond their 30 m sight, yet in view: the nearest came within 45 m.
        Assert.True(closest > 32 && closest < 45, $"the nearest hostile, {closestName}, came within {closest:0.0} m");
    }

    [Fact]
    public void Walking_into_the_sentrys_view_from_the_front_draws_its_fire_and_costs_hit_points()
    {
        // The sentry faces south down x = 18; the player starts 40 m south of it (beyond its 30 m sight) and walks
        // north into its view for 2 s, then stands.
        var play = new Play("""[{"at": 1.0, "keyDown": "W"}, {"at": 3.0, "keyUp": "W"}]""", ["Sentry"]);
        var sentry = play.Npc("Sentry");
        play.PlaceNpc(sentry, 18, 44, 180);
        play.PlacePlayer(18, 6);
        var weapon = sentry.GetComponent<NpcAttack>()!;
        var start = play.Health.hitPoints;
        double inView = -1, noticed = -1, inShootRange = -1, firstShot = -1, firstHurt = -1;
        play.RunUntil(12, () =>
        {
            var d = Flat(play.Player.Position, sentry.Position);
            if (inView < 0 && d < sentry.attackRange) inView = play.Now;
            if (noticed < 0 && sentry.TargetIsPlayer && sentry.targetVisible) noticed = play.Now;
            if (inShootRange < 0 && d < sentry.shootRange) inShootRange = play.Now;
            if (firstShot < 0 && weapon.RoundsFired > 0) firstShot = play.Now;
            if (firstHurt < 0 && play.Health.hitPoints < start) firstHurt = play.Now;
        });

        var times = $"in view {inView:0.00} s, seen {noticed:0.00} s, within shooting range {inShootRange:0.00} s, first shot {firstShot:0.00} s, first hurt {firstHurt:0.00} s";
        Assert.True(inView > 1, times);
        // Seen within a few stand-watch cycles (0.3 s; 0.6 s as measured); beyond its 15 m shooting range it runs
        // at him, and within it the turn and the 0.35 s before the shot come well inside 2 s (0.47 s measured).
        Assert.InRange(noticed - inView, 0, 1);
        Assert.InRange(inShootRange - noticed, 0, 3);
        Assert.InRange(firstShot - inShootRange, 0, 2);
        Assert.True(firstHurt >= firstShot, times);
        Assert.True(play.Health.hitPoints <= start - 2 * 12, $"{start - play.Health.hitPoints} hit points lost to {weapon.RoundsFired} shots in 12 s; {times}");
    }

    [Fact]
    public void Walking_up_behind_the_sentry_without_sprinting_stays_unseen()
    {
        // The sentry faces north on x = 18; the player walks up from 19 m behind it and stops about 2 m short.
        var play = new Play("""[{"at": 1.0, "keyDown": "W"}, {"at": 4.6, "keyUp": "W"}]""", ["Sentry"]);
        var sentry = play.Npc("Sentry");
        play.PlaceNpc(sentry, 18, 28, 0);
        play.PlacePlayer(18, 9);
        var weapon = sentry.GetComponent<NpcAttack>()!;
        var closest = float.MaxValue;
        play.RunUntil(10, () =>
        {
            closest = Math.Min(closest, Flat(play.Player.Position, sentry.Position));
            Assert.False(sentry.targetVisible, $"the sentry saw the player {Flat(play.Player.Position, sentry.Position):0.0} m behind it at {play.Now:0.00} s");
        });

        Assert.InRange(closest, 0.8f, 3);
        Assert.True(sentry.playerIsBehind);
        Assert.Equal(0, weapon.RoundsFired);
        Assert.Equal(100, play.Health.hitPoints);
    }

    [Fact]
    public void Sprinting_up_behind_the_sentry_is_seen()
    {
        // The same approach with Shift held: a sprinting player is seen from behind too.
        var play = new Play("""[{"at": 1.0, "keyDown": "LeftShift"}, {"at": 1.0, "keyDown": "W"}, {"at": 3.0, "keyUp": "W"}, {"at": 3.0, "keyUp": "LeftShift"}]""", ["Sentry"]);
        var sentry = play.Npc("Sentry");
        play.PlaceNpc(sentry, 18, 28, 0);
        play.PlacePlayer(18, 9);
        double seen = -1;
        play.RunUntil(6, () => { if (seen < 0 && sentry.TargetIsPlayer && sentry.targetVisible) seen = play.Now; });
        Assert.True(seen > 1 && seen < 3.5, $"the sentry saw the sprinting player at {seen:0.00} s (-1: never)");
    }

    [Fact]
    public void A_crouching_player_in_front_of_the_sentry_is_picked_only_inside_the_sneak_range()
    {
        // The sentry faces south on x = 18. The player crouches out of its sight (35 m away), is put 20 m in front
        // of it (beyond 0.4 × 30 m = 12 m) and waits, then is put 9 m in front of it, still crouching.
        var play = new Play("""[{"at": 0.1, "keyDown": "C"}]""", ["Sentry"]);
        var sentry = play.Npc("Sentry");
        play.PlaceNpc(sentry, 18, 44, 180);
        play.PlacePlayer(18, 9);
        var walker = play.Game.Object("FPS Player").GetComponent<FPSWalker>()!;
        play.RunUntil(1);
        Assert.True(walker.crouched, "C did not crouch the player");
        Assert.False(sentry.TargetIsPlayer);
        play.PlacePlayer(18, 24);
        play.RunUntil(5, () => Assert.False(sentry.TargetIsPlayer, $"the sentry picked the crouching player {Flat(play.Player.Position, sentry.Position):0.0} m away at {play.Now:0.00} s"));
        Assert.InRange(Flat(play.Player.Position, sentry.Position), sentry.sneakRangeMod * sentry.attackRange + 1, 25);

        play.PlacePlayer(18, 35);
        double picked = -1;
        play.RunUntil(7, () => { if (picked < 0 && sentry.TargetIsPlayer) picked = play.Now; });
        Assert.True(walker.crouched);
        Assert.True(picked > 0 && picked < 6, $"the sentry did not pick the crouching player 9 m in front of it within 1 s (picked at {picked:0.00} s)");
    }

    [Theory]
    // weapon key (1 pistol, 3 silenced pistol) | the sentry turns on the player
    [InlineData("1", true)]
    [InlineData("3", false)]
    public void A_shot_within_listen_range_behind_the_sentry_alerts_it_unless_silenced(string weaponKey, bool alerted)
    {
        // The player stands 10 m behind the sentry (unseen) and fires once into the air ahead of him.
        var play = new Play($$"""
            [{"at": 1.0, "keyDown": "{{weaponKey}}"}, {"at": 1.1, "keyUp": "{{weaponKey}}"},
             {"at": 3.0, "pointerDown": [640, 360]}, {"at": 3.05, "pointerUp": [640, 360]}]
            """, ["Sentry"]);
        var sentry = play.Npc("Sentry");
        play.PlaceNpc(sentry, 18, 30, 180);
        play.PlacePlayer(18, 40);
        play.RunUntil(2.9);
        Assert.False(sentry.heardPlayer);
        Assert.False(sentry.targetVisible, "the player behind the sentry is seen before his shot");
        var weapons = play.Game.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<PlayerWeapons>()).Single(w => w is not null)!;
        Assert.Equal(weaponKey == "1" ? 0 : 2, weapons.currentWeapon);
        var fired = false;
        weapons.Fired += (_, _, _) => fired = true;
        var sawPlayer = false;
        play.RunUntil(7, () => sawPlayer |= sentry.targetVisible);

        Assert.True(fired, "the player's shot did not go off");
        Assert.Equal(alerted, sentry.heardPlayer);
        Assert.Equal(alerted, sawPlayer);
    }

    [Fact]
    public void F_on_buddy_makes_him_follow_a_20_m_walk_and_F_again_makes_him_stay()
    {
        // Buddy stands 2 m ahead of the player: F, strafe east at least 20 m, stop; then (placed facing him
        // again) F, and strafe away once more.
        var play = new Play("""
            [{"at": 1.0, "keyDown": "F"}, {"at": 1.1, "keyUp": "F"},
             {"at": 1.5, "keyDown": "D"}, {"at": 7.0, "keyUp": "D"},
             {"at": 18.0, "keyDown": "F"}, {"at": 18.1, "keyUp": "F"},
             {"at": 19.0, "keyDown": "A"}, {"at": 23.0, "keyUp": "A"}]
            """, ["Buddy"]);
        var buddy = play.Npc("Buddy");
        play.PlacePlayer(buddy.Position.X, buddy.Position.Z - 2);
        play.RunUntil(1.4);
        Assert.True(buddy.followPlayer, "F did not reach Buddy");
        var from = play.Player.Position;
        play.RunUntil(7.05);
        var walked = Flat(from, play.Player.Position);
        Assert.InRange(walked, 20, 40);
        double within5 = -1;
        play.RunUntil(17.05, () => { if (within5 < 0 && Flat(buddy.Position, play.Player.Position) < 5) within5 = play.Now; });
        Assert.True(within5 > 0, $"Buddy still {Flat(buddy.Position, play.Player.Position):0.0} m from the player 10 s after he stopped");

        play.PlacePlayer(buddy.Position.X, buddy.Position.Z - 2);
        play.RunUntil(18.5);
        Assert.False(buddy.followPlayer, "F again did not make Buddy stay");
        var spot = buddy.Position;
        play.RunUntil(28);
        Assert.True(Flat(play.Player.Position, spot) > 10, "the player did not walk away");
        Assert.True(Flat(buddy.Position, spot) < 1, $"Buddy moved {Flat(buddy.Position, spot):0.0} m after being told to stay");
    }

    [Fact]
    public void A_hunter_from_the_spawner_runs_at_the_player()
    {
        // The player stands 20 m from the spawner (within its 25 m); the first hunter comes out 2 s later.
        var play = new Play("[]", [], spawner: true);
        var spawner = play.Game.Object("Hunter Spawner").GetComponent<NpcSpawner>()!;
        play.PlacePlayer(36, 20);
        AI? hunter = null;
        double released = -1, reached = -1;
        var start = 0f;
        var fastest = 0f;
        var last = Vector3.Zero;
        var trace = new System.Text.StringBuilder();
        play.RunUntil(9, () =>
        {
            if (hunter is null)
            {
                hunter = spawner.Living.FirstOrDefault();
                if (hunter is null) return;
                released = play.Now;
                start = Flat(hunter.Position, play.Player.Position);
                last = hunter.Position;
            }
            fastest = Math.Max(fastest, Flat(hunter.Position, last) / ContentGame.Dt);
            last = hunter.Position;
            var d = Flat(hunter.Position, play.Player.Position);
            if (reached < 0 && d < hunter.shootRange) reached = play.Now;
            if ((int)(play.Now * 60) % 15 == 0) trace.Append($"{play.Now:0.00}:{d:0.0} ");
        });
        Assert.True(hunter is not null, "no hunter came out in 9 s");
        Assert.True(hunter.huntPlayer);
        // About 4 m to run at 6 m/s from its release (0.7 s measured); it stops at shooting range.
        Assert.True(reached > 0, $"the hunter came from {start:0.0} m only to {Flat(hunter.Position, play.Player.Position):0.0} m by 9 s");
        Assert.True(reached > 0 && reached - released < 1.5, $"{reached - released:0.00} s from the release ({start:0.0} m away) to shooting range: {trace}");
        Assert.True(fastest > hunter.walkSpeed + 1, $"the hunter moved at most {fastest:0.0} m/s: it walks, not runs");
        Assert.True(hunter.TargetIsPlayer, $"the hunter is after {hunter.target?.Object.Name ?? "nothing"}");
    }
}

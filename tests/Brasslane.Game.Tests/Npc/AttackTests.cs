/*
 * Runs computer-controlled soldiers in a CombatYard and checks the timing of their shots, turns
 * and spoken lines. The combat tests place a player and a guard, run one frame, hand the player
 * over with GivePlayer and then sample the guard's state in a callback during Run. The turning
 * tests need no player: they start RotateTowards on a soldier directly and watch its turning flag.
 * Expected times are in seconds, while the yard advances in frames of 1/60 s, so comparisons allow
 * a few frames of slack.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Npc;

/// <summary>A guard that sees the player closes the attack routine's loop: turn, shot, pause, and the next shot.</summary>
public sealed class AttackTests
{
    /// <summary>
    /// The least gap is a sum of fixed waits. The first case gives 0.7 + 0.2 + 0.3 = 1.2 s and,
    /// with its spread, at most 1.95 s; the second adds the clip and gives 1.7 to 2.2 s; the third
    /// has no random part and stays at 1.5 s.
    /// </summary>
    [Theory]
    // animator drives the figure | shotDuration | randShotDelay | least gap between shots | random spread on top
    [InlineData(true, 0.2f, 0.5f, 2 * 0.35 + 0.2 + 0.3, 0.75)]         // the animator's fixed 0.75 s, not randShotDelay
    [InlineData(false, 0.2f, 0.5f, 2 * 0.35 + 0.2 + 0.3 + 0.5, 0.5)]   // clips add the 0.5 s of "shoot"
    [InlineData(false, 0f, 0f, 2 * 0.35 + 0.3 + 0.5, 0)]
    public void Shots_of_a_guard_lie_the_shot_pause_apart_in_both_animation_modes(
        bool useAnimator, float shotDuration, float randShotDelay, double leastGap, double spread)
    {
        var yard = new CombatYard();
        var player = yard.Player(new Vector3(3, 0, 10));
        var guard = yard.Soldier("Guard", Vector3.Zero, useAnimator: useAnimator, setUp: ai =>
        {
            ai.shotDuration = shotDuration;
            ai.randShotDelay = randShotDelay;
            // Taunts are switched off, leaving the attack routine's own waits to decide the gaps.
            ai.tauntChance = 0;
        });
        yard.Step();
        yard.GivePlayer(guard);
        var weapon = guard.NpcWeaponComponent!;
        var shots = new List<double>();
        var seen = 0;
        var shootingPose = false;
        yard.Run(12, () =>
        {
            // A shot is noticed by the round counter rising between two samples and is stamped
            // with that moment's time, so a stamp is only as exact as one frame.
            if (weapon.RoundsFired > seen)
            {
                seen = weapon.RoundsFired;
                shots.Add(yard.Now);
            }
            // The pose is gathered over the whole run, because a single sample may fall before the
            // animation has begun.
            if (!guard.attackFinished)
                shootingPose |= useAnimator ? guard.AnimatorComponent!.GetBool(AI.AttackingParameter) : guard.AnimationComponent!.IsPlaying(AI.ShootClip);
        });

        Assert.True(shots.Count >= 4, $"only {shots.Count} shots in 12 s");
        Assert.True(shots[0] > 1, "no shot in the level's first second");
        Assert.True(shootingPose, "the shooting pose shows while a shot is under way");
        const double frame = 1.0 / 60;
        // Waits end on whole frames, so several in a row lengthen a gap more than they shorten it:
        // one frame of slack below, three above.
        for (var i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], leastGap - frame, leastGap + spread + 3 * frame);
        // Every shot has to hit and costs 5 points, so eight shots would leave 60.
        Assert.Equal(100 - 5 * shots.Count, player.HitPoints);
        // Facing the player within the shot angle: the turn brought it round from +Z.
        Assert.True(guard.FacingAngle() < guard.shootAngle);
    }

    [Fact]
    public void During_a_shot_and_two_seconds_after_it_the_guard_neither_travels_nor_searches()
    {
        var yard = new CombatYard();
        yard.Player(new Vector3(3, 0, 10));
        var guard = yard.Soldier("Guard", Vector3.Zero, setUp: ai => ai.tauntChance = 0);
        yard.Step();
        yard.GivePlayer(guard);
        var before = guard.NpcWeaponComponent!.RoundsFired;
        yard.Run(6, () => { if (!guard.attackFinished) Assert.Equal(0, guard.speedAmt); });
        // Without a shot the check inside the run could pass without testing anything, so this
        // proves that at least one was fired.
        Assert.True(guard.NpcWeaponComponent.RoundsFired > before);
        // The stamp is the shot's time plus 2 s, so this holds when the last shot fell within the
        // final 4.5 s of the run.
        Assert.True(guard.attackTime > yard.Now - 2.5, "a shot stamps attackTime 2 s ahead");
        Assert.True(Vector3.Distance(guard.Position, Vector3.Zero) < 0.5f, "a guard within shooting range stays put");
    }

    /// <summary>
    /// Yaw is measured from +Z towards +X, so (10, −10) lies at 135° and (−10, 10) at 315°. In the
    /// first two rows the NPC keeps its yaw of 0 although the aim is behind or beside it.
    /// </summary>
    [Theory]
    // aim point relative to an NPC at the origin facing +Z | the turn ends at once | yaw after the turn
    [InlineData(0f, -10f, true, 0f)]     // straight behind, on its z line
    [InlineData(10f, 0f, true, 0f)]      // to its right, on its x line
    [InlineData(10f, -10f, false, 135f)]
    [InlineData(-10f, 10f, false, 315f)]
    public void A_turn_ends_at_once_when_the_aim_lies_on_the_npcs_x_or_z_line(float x, float z, bool endsAtOnce, float yaw)
    {
        var yard = new CombatYard();
        var npc = yard.Soldier("Turner", Vector3.Zero, faction: 1);
        yard.Step(2);

        npc.StartSequence(npc.RotateTowards(new Vector3(x, 0, z), 10, 2, false));
        // StartSequence runs the routine up to its first wait, so the flag is already settled
        // before another frame passes.
        Assert.Equal(!endsAtOnce, npc.turning);
        yard.Step();
        Assert.Equal(!endsAtOnce, npc.turning);
        // The turn is given 2 s. With the single step it is still under way at about 1.92 s, and
        // it must be over at about 2.12 s.
        yard.Run(1.9);
        Assert.Equal(!endsAtOnce, npc.turning);
        yard.Run(0.2);
        Assert.False(npc.turning);
        // The aim point is recorded even when the turn ends at once.
        Assert.Equal(new Vector3(x, 0, z), npc.lastVisibleTargetPosition);
        var euler = npc.Transform.EulerAngles;
        // Adding 180, wrapping and taking 180 away gives the signed difference, so angles either
        // side of 0 compare properly: 359.5 against 0 gives −0.5.
        Assert.InRange(Math.Abs(Rotations.Wrap360(euler.Y - yaw + 180) - 180), 0, 1);
        // Pitch and roll must stay near 0, as the turn is about the vertical axis alone.
        Assert.InRange(Math.Abs(Rotations.Wrap360(euler.X + 180) - 180) + Math.Abs(Rotations.Wrap360(euler.Z + 180) - 180), 0, 0.01);
    }

    [Fact]
    public void An_ordered_move_ends_a_turn_at_its_next_frame()
    {
        var yard = new CombatYard();
        var npc = yard.Soldier("Turner", Vector3.Zero, faction: 1);
        yard.Step(2);
        // The aim is off both axis lines, so this turn does not end by itself within the three
        // frames below.
        npc.StartSequence(npc.RotateTowards(new Vector3(10, 0, -10), 1, 2, false));
        yard.Step(3);
        Assert.True(npc.turning);
        npc.GoToPosition(new Vector3(5, 0, 5), true);
        yard.Step();
        Assert.False(npc.turning);
        // The cancel flag must be down again once the turn has ended, so that it does not carry
        // over into a later one.
        Assert.False(npc.cancelRotate);
    }

    [Fact]
    public void The_alert_comes_once_per_engagement_before_any_taunt()
    {
        var yard = new CombatYard();
        yard.Player(new Vector3(3, 0, 10));
        var alert = ClipSynth.Tone("alert", 300, 0.2f);
        var taunt = ClipSynth.Tone("taunt", 500, 0.2f);
        var guard = yard.Soldier("Guard", Vector3.Zero, setUp: ai =>
        {
            ai.alertSnds.Add(alert);
            ai.tauntSnds.Add(taunt);
            // A certain taunt with a short delay gives taunts every chance to come first, which
            // makes the alert's place at the front meaningful.
            ai.tauntChance = 1;
            ai.tauntDelay = 1;
        });
        yard.Step();
        yard.GivePlayer(guard);
        var spoken = new List<string>();
        // The starting value is kept so that it is not mistaken for a spoken line.
        var lastSpoken = guard.lastTauntTime;
        yard.Run(8, () =>
        {
            // A changed lastTauntTime marks a new line, the alert included. The clip is read in
            // the same callback, before a later line can replace it.
            if (guard.lastTauntTime == lastSpoken) return;
            lastSpoken = guard.lastTauntTime;
            spoken.Add(guard.vocalFx!.clip!.Name);
        });

        Assert.True(spoken.Count >= 3, string.Join(",", spoken));
        Assert.Equal("alert", spoken[0]);
        Assert.All(spoken.Skip(1), name => Assert.Equal("taunt", name));
        Assert.True(guard.alertTaunt);
        Assert.InRange(guard.vocalFx!.pitch, AI.LowestLinePitch, 1);
        Assert.Equal(guard.tauntVol, guard.vocalFx.volume);
    }
}

using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Npc;

/// <summary>
/// The game's difficulty scales how a guard fights the player: the widest stray of its rounds off the aim line,
/// the wait from taking aim to the shot, and the hit points each round takes, against the values its set-up
/// gives (spread 4°, wait 0.35 s, 5 hit points a round). Normal, and no setting at all, keep them.
/// </summary>
public sealed class DifficultyTests
{
    private const float Spread = 4, Damage = 5;

    [Theory]
    // the setting (null: none), factor on the aim error, on the reaction delay, on the damage
    [InlineData(null, 1f, 1f, 1f)]
    [InlineData("Normal", 1f, 1f, 1f)]
    [InlineData("Easy", 1.8f, 1.6f, 0.6f)]
    [InlineData("Hard", 0.6f, 0.6f, 1.8f)]
    public void The_difficulty_scales_a_guards_aim_error_reaction_delay_and_damage(string? setting, float aim, float reaction, float damage)
    {
        var yard = new CombatYard();
        if (setting is not null)
            yard.Engine.Service<SettingsView>().Fill([new SettingValue(DifficultyScale.Setting, setting, SettingValueKind.Text)]);
        Assert.Equal(new DifficultyScale(aim, reaction, damage), DifficultyScale.Of(yard.Engine));

        var player = yard.Player(new Vector3(3, 0, 10));
        var guard = yard.Soldier("Guard", Vector3.Zero, setUp: ai => ai.tauntChance = 0);
        var weapon = guard.NpcWeaponComponent!;
        weapon.spread = Spread;
        weapon.damage = Damage;
        weapon.range = 2000;
        yard.Step();
        yard.GivePlayer(guard);

        var strays = new List<float>();
        var waits = new List<double>();
        double? aimTaken = null;
        var seen = 0;
        var wasFinished = true;
        yard.Run(40, () =>
        {
            // A shot starts when the attack pose is taken (attackFinished falls) and ends after the pause that follows the round.
            if (wasFinished && !guard.attackFinished) aimTaken = yard.Now;
            wasFinished = guard.attackFinished;
            if (weapon.RoundsFired == seen) return;
            seen = weapon.RoundsFired;
            var (from, to, _) = weapon.LastRound;
            var line = Vector3.Normalize(guard.lastVisibleTargetPosition - from);
            strays.Add(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to - from), line), -1, 1)) * Rotations.Rad2Deg);
            if (aimTaken is { } at) waits.Add(yard.Now - at);
            aimTaken = null;
        });

        Assert.True(strays.Count >= 12, $"only {strays.Count} rounds in 40 s");
        // The rounds fill the cone: the widest lies near its edge and none beyond it.
        Assert.InRange(strays.Max(), 0.7f * Spread * aim, Spread * aim + 0.01f);
        const double frame = 1.0 / 60;
        Assert.All(waits, w => Assert.InRange(w, 0.35 * reaction - frame, 0.35 * reaction + 2 * frame));
        Assert.All(player.hits, h => Assert.Equal(Damage * damage, h.Amount, 4));
        Assert.NotEmpty(player.hits);
    }
}

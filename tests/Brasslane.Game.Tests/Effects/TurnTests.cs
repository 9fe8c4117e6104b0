using Brasslane.Game.Effects;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Effects;

/// <summary>Swings and spins: where the angles are when, and the lid's message after its swing.</summary>
public class TurnTests
{
    /// <summary>An angle read back in [0, 360) as a signed one in (−180, 180].</summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    private sealed class Listener : Component
    {
        public readonly List<double> Heard = new();
        public void LidOpen() => Heard.Add(Time.GameTime);
    }

    [Fact]
    public void The_lid_swings_after_its_delay_and_sends_its_message_once_after_time_plus_delay()
    {
        var stage = new EffectStage();
        var listener = stage.Host.Empty("controller").AddComponent<Listener>();
        var (lid, _, _) = stage.Add<DhakanEffect>(d =>
        {
            d.rotationAlong = "z"; d.angle = 60; d.time = 1; d.delay = 0.5f;
            d.targetObject = listener.Object; d.postActionName = nameof(Listener.LidOpen);
        });

        stage.RunUntil(0.45);
        Assert.Equal(0f, lid.Transform.EulerAngles.Z, 3);
        stage.RunUntil(4);

        Assert.Equal(60f, lid.Transform.EulerAngles.Z, 2);
        var heard = Assert.Single(listener.Heard);
        Assert.InRange(heard, 1.5 - EffectStage.Frame, 1.5 + EffectStage.Frame);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "LidOpen")]
    public void Without_a_target_or_a_message_name_the_lid_only_swings(bool withTarget, string message)
    {
        var stage = new EffectStage();
        var listener = stage.Host.Empty("controller").AddComponent<Listener>();
        var (lid, _, _) = stage.Add<DhakanEffect>(d =>
        {
            d.rotationAlong = "y"; d.angle = 30; d.time = 0.5f;
            d.targetObject = withTarget ? listener.Object : null; d.postActionName = message;
        });

        stage.RunUntil(2);

        Assert.Empty(listener.Heard);
        Assert.Equal(30f, lid.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_turn_back_to_zero_begins_time_plus_delay_after_the_turn_there_began()
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<RotatoryEffect>(r => { r.angleAxis = "z"; r.angle = 90; r.time = 1; r.Delay = 0.5f; });

        // Turn there from 0.5 s to 1.5 s, hold, turn back from 2 s (1.5 s after the turn there began) to 3 s.
        var z = stage.Record(4, () => Signed(o.Transform.EulerAngles.Z));

        float At(double t) => z.First(s => s.Time >= t - 1e-9).Value;
        Assert.Equal(0f, At(0.45), 2);
        // A turn begins on the frame after its wait ends: a frame is 1.5 degrees at 90 degrees a second.
        Assert.InRange(At(1.0), 42f, 46f);
        Assert.Equal(90f, At(1.55), 2);
        Assert.Equal(90f, At(1.95), 2);
        Assert.InRange(At(2.5), 44f, 48f);
        Assert.InRange(At(3.05), -0.01f, 0.01f);
        Assert.Equal(0f, z[^1].Value, 2);
    }

    [Fact]
    public void The_looping_turn_waits_its_delay_again_when_started_again()
    {
        var stage = new EffectStage();
        var (o, loop, _) = stage.Add<RotatoryLoop>(r =>
        {
            r.angleAxis = "z"; r.angle = 40; r.time = 1; r.Delay = 0.5f;
            r.easeType = EaseType.Linear; r.loopType = LoopType.PingPong;
        });
        stage.RunUntil(0.45);
        Assert.False(stage.Engine.Tweens.IsRunning(o));
        stage.RunUntil(3);
        Assert.True(stage.Engine.Tweens.IsRunning(o));

        // The shape drag stops the turn on a press and starts it again on release.
        stage.Engine.Tweens.StopAll(o);
        // Called twice in a row (by name, as the drag does, and directly): one turn, after one delay from the last call.
        o.SendMessage(nameof(RotatoryLoop.StartAgainRotation));
        loop.StartAgainRotation();
        stage.RunUntil(stage.Now + 0.45);
        Assert.False(stage.Engine.Tweens.IsRunning(o));
        stage.RunUntil(stage.Now + 0.1);
        Assert.True(stage.Engine.Tweens.IsRunning(o));
    }

    [Fact]
    public void The_button_wobbles_between_five_degrees_either_way_at_forty_five_degrees_a_second()
    {
        var stage = new EffectStage();
        var (button, _, _) = stage.Add<ButtonEffect>();

        var z = stage.Record(3, () => Signed(button.Transform.EulerAngles.Z));

        Assert.All(z, s => Assert.InRange(s.Value, -5.01f, 5.01f));
        // From +5 to −5 takes 10/45 s, and back again as long.
        var lows = z.Where(s => s.Value < -4.7f).Select(s => s.Time).ToList();
        Assert.InRange(lows[0], 10 / 45.0 - 2 * EffectStage.Frame, 10 / 45.0 + 2 * EffectStage.Frame);
        Assert.Contains(z, s => s.Time > 0.35 && s.Time < 0.5 && s.Value > 4.7f);
        Assert.True(lows.Count(t => t > 0.5) > 0, "the button stopped wobbling");
    }

    [Fact]
    public void The_ball_spins_once_to_minus_fifteen_thousand_degrees_in_twenty_seconds()
    {
        var stage = new EffectStage();
        var (ball, _, _) = stage.Add<footballEffect>();

        stage.RunUntil(10);
        Assert.True(stage.Engine.Tweens.IsRunning(ball));
        stage.RunUntil(20.1);

        Assert.False(stage.Engine.Tweens.IsRunning(ball));
        Assert.Equal((-15000 % 360 + 360) % 360, ball.Transform.EulerAngles.Z, 1);
    }
}

/*
 * Checks that the random movers chain their legs without end, stay within bounds and can be
 * restarted after their tweens are stopped. A table describes each mover, and the theories look it
 * up by name, so one test body serves components of different types. Fixed seeds give each stage
 * its random sequence, and the engine's tween state tells whether a leg is under way.
 */
using System.Numerics;
using Brasslane.Game.Effects;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Effects;

/// <summary>The random drifters: each leg ends inside the box and, through the completion call, starts the next.</summary>
public class RandomMoverTests
{
    /// <summary>One mover as the tests see it: set up in the box [-2, 2] × [-3, 3] (the insects' box is their own).</summary>
    private sealed record Mover(string Name, float LegSeconds, float TurnPerLeg, Vector2 BoxMax, Func<EffectStage, SceneObject> Add);

    /// <summary>
    /// Each entry's leg time and turn must agree with the component it adds. Only the upper corner
    /// of the box is kept, as the checks mirror it for the lower one; insectsMovement gets no
    /// set-up because it brings its own bounds.
    /// </summary>
    private static readonly Mover[] Movers =
    [
        new Mover(nameof(RandomMovement), 5, 0, new(2, 3), s => s.Add<RandomMovement>(m => { m.minWidth = -2; m.maxWidth = 2; m.minHeight = -3; m.maxHeight = 3; }).Object),
        new Mover(nameof(CloudRandomMove), 1.5f, 0, new(2, 3), s => s.Add<CloudRandomMove>(m => { m.minWidth = -2; m.maxWidth = 2; m.minHeight = -3; m.maxHeight = 3; m.time = 1.5f; }).Object),
        new Mover(nameof(insectsMovement), 5, 90, new(2.386831f, 3.858404f), s => s.Add<insectsMovement>().Object),
    ];

    private static Mover Named(string name) => Movers.Single(m => m.Name == name);

    [Theory]
    [InlineData(nameof(RandomMovement))]
    [InlineData(nameof(CloudRandomMove))]
    [InlineData(nameof(insectsMovement))]
    public void Each_leg_ends_at_a_new_point_in_the_box_and_the_next_leg_begins(string name)
    {
        var mover = Named(name);
        var stage = new EffectStage(seed: 11);
        var o = mover.Add(stage);

        var arrivals = new List<Vector3>();
        for (var leg = 1; leg <= 4; leg++)
        {
            // Running a little past the leg's end gives the completion call time to start the next
            // leg, while the object is still close to where it arrived.
            stage.RunUntil(leg * mover.LegSeconds + EffectStage.Frame);
            Assert.True(stage.Engine.Tweens.IsRunning(o), $"no leg under way after leg {leg}");
            // This serves both as the arrival point and as the reference for showing that the new
            // leg moves the object.
            var before = o.Transform.Position;
            stage.Step(3);
            Assert.NotEqual(before, o.Transform.Position);
            arrivals.Add(before);
            // For the insects the fourth leg gives 4 * 90 % 360 = 0, a full circle; the other
            // movers stay at 0 throughout.
            Assert.Equal(leg * mover.TurnPerLeg % 360, o.Transform.EulerAngles.Z, 2);
        }

        Assert.All(arrivals, p =>
        {
            // The extra 0.1 covers the short way already travelled on the next leg when the
            // position was read.
            Assert.InRange(p.X, -mover.BoxMax.X - 0.1f, mover.BoxMax.X + 0.1f);
            Assert.InRange(p.Y, -mover.BoxMax.Y - 0.1f, mover.BoxMax.Y + 0.1f);
        });
        // Rounding to hundredths makes nearly equal points count as repeats, so a mover that
        // returns to one spot fails.
        Assert.Equal(arrivals.Count, arrivals.Select(p => (MathF.Round(p.X, 2), MathF.Round(p.Y, 2))).Distinct().Count());
    }

    [Theory]
    [InlineData(nameof(RandomMovement))]
    [InlineData(nameof(CloudRandomMove))]
    public void Starting_again_after_the_drag_stopped_it_sets_off_and_keeps_wandering(string name)
    {
        var stage = new EffectStage(seed: 5);
        var mover = Named(name);
        var o = mover.Add(stage);
        stage.Step(30);

        // The shape drag stops every tween while the shape is held, and restarts the wandering on release.
        stage.Engine.Tweens.StopAll(o);
        // Thirty idle frames show that a stopped mover does not set off again by itself.
        stage.Step(30);
        Assert.False(stage.Engine.Tweens.IsRunning(o));
        o.SendMessage("StartAgainMovement");
        var from = o.Transform.Position;
        stage.Step();
        Assert.NotEqual(from, o.Transform.Position);

        // Two and a half legs span two completions, so the restarted movement must have chained on
        // rather than run a single leg.
        stage.RunUntil(stage.Now + mover.LegSeconds * 2.5);
        Assert.True(stage.Engine.Tweens.IsRunning(o));
    }

    [Fact]
    public void The_random_number_covers_both_ends_of_its_range()
    {
        var stage = new EffectStage(seed: 2);
        var mover = stage.Add<RandomMovement>().Effect;
        stage.Step();

        var draws = Enumerable.Range(0, 20_000).Select(_ => mover.GetRandomNumber(-1, 1)).ToList();

        Assert.All(draws, d => Assert.InRange(d, -1f, 1f));
        // If the draws are even, each end's 0.001 is 1/2000 of the range and gets about ten of the
        // 20,000 draws.
        Assert.True(draws.Min() < -0.999f && draws.Max() > 0.999f);
    }
}

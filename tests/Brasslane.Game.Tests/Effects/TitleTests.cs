/*
 * Follows the title from its start to its end point and through the punch that comes after
 * landing. One theory checks the end point and log line for each choice of axes; the other test
 * steps through a single flight in time order, so its checks depend on the clock having reached
 * each stage.
 */
using System.Numerics;
using Brasslane.Game.Effects;

namespace Brasslane.Game.Tests.Effects;

/// <summary>The title's fly-in: the move along the axes given, the tip and snap back, the sprite scale and the punch.</summary>
public class TitleTests
{
    /// <summary>
    /// An axis given as 0 keeps its starting value, so (2, 0) from (-1, -2) ends at (2, -2); with
    /// both 0 there is no flight and no message.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> Flights => new()
    {
        // MOveTo x, y → end x, y (from (−1, −2)), "hahah" logged
        { 2, 3, 2, 3, true },
        { 2, 0, 2, -2, true },
        { 0, 3, -1, 3, true },
        { 0, 0, -1, -2, false },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void The_title_flies_along_the_axes_given_and_only_then_says_so(float toX, float toY, float endX, float endY, bool logged)
    {
        var stage = new EffectStage();
        var (title, _, _) = stage.Add<TitleEffect>(t => { t.MOveTo = new Vector2(toX, toY); t.time = 1; t.rotation = 60; }, x: -1, y: -2);

        stage.RunUntil(2);

        EffectStage.Near(new Vector3(endX, endY, 0), title.Transform.Position);
        Assert.Equal(logged ? 1 : 0, stage.Host.Log.Lines.Count(l => l.Text == "hahah"));
    }

    [Fact]
    public void The_title_tips_while_flying_then_snaps_upright_and_punches_back_to_its_size()
    {
        var stage = new EffectStage();
        var (title, _, sprite) = stage.Add<TitleEffect>(t => { t.MOveTo = new Vector2(2, 3); t.time = 1; t.rotation = 60; });
        // Starts from a size other than the landing one, so the later check proves that the effect
        // sets it.
        sprite.scale = new Vector3(0.5f, 0.5f, 1);

        stage.RunUntil(0.5);
        Assert.Equal(30f, title.Transform.EulerAngles.X, 0);
        EffectStage.Near(new Vector3(1, 1.5f, 0), title.Transform.Position, 0.05f);

        stage.RunUntil(1 + EffectStage.Frame);
        Assert.Equal(new Vector3(1, 1, 0), sprite.scale);

        // The punch acts on the transform's scale, separate from the sprite's own scale checked
        // above; 0.6 s is enough for it to swell and settle.
        var scale = stage.Record(0.6, () => title.Transform.LocalScale.X);
        Assert.Equal(0f, title.Transform.EulerAngles.X, 2);
        Assert.True(scale.Max(s => s.Value) > 1.5f, "no punch");
        Assert.Equal(1f, scale[^1].Value, 3);
    }
}

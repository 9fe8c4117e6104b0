/*
 * Plays small hand-made clips on a two-object figure and checks the pose, weights and playing
 * flags after a counted number of frames. Make builds the root with the ClipPlayer, the child
 * "Arm" that the curves find by name, and three clips. Frames last 1/60 s, so 30 of them move
 * "raise" half way, to 45°. Pitch reads the arm back as a signed angle.
 */
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Animation;

/// <summary>A field a clip can drive, as a camera's shake rates are driven.</summary>
public sealed class Shaken : Component
{
    public float rate;
    /// <summary>
    /// An int on purpose: a curve that names it must be reported, as only float fields can be
    /// driven.
    /// </summary>
    public int notAFloat;
}

/// <summary>Clips move values over game time; cross-fades blend, layers override, stopped clips hold the pose.</summary>
public class ClipPlayerTests
{
    private const float Dt = TestHost.Dt;

    /// <summary>
    /// The order of the AddClip calls matters to the missing-clip test, which expects the names
    /// listed as raise, lower, wave.
    /// </summary>
    private static (TestHost Host, ClipPlayer Player, Transform Arm) Make()
    {
        var host = new TestHost();
        var root = host.Engine.CreateObject("figure");
        var arm = host.Engine.ActiveScene.CreateObject("Arm", root.Transform).Transform;
        var player = root.AddComponent<ClipPlayer>();
        // "raise": 0° to 90° of pitch in 1 s; "wave": yaw held at 40°; "lower": pitch at −30°.
        player.AddClip(new AnimationClip { name = "raise", curves = [ClipCurve.Of("Arm", "localEulerAngles.x", 0, 0, 1, 90)] });
        player.AddClip(new AnimationClip { name = "lower", curves = [ClipCurve.Of("Arm", "localEulerAngles.x", 0, -30, 1, -30)] });
        player.AddClip(new AnimationClip { name = "wave", curves = [ClipCurve.Of("Arm", "localEulerAngles.y", 0, 40, 1, 40)] });
        return (host, player, arm);
    }

    private static float Pitch(Transform t) => Signed(t.LocalEulerAngles.X);
    /// <summary>
    /// Maps angles above 180 to negative ones, so a pitch read as 330 compares as −30.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    /// <summary>
    /// Keys are flat pairs of time and value. In the fourth case time 2 lies midway between 10 at
    /// time 1 and 0 at time 3, giving 5; a single key gives its value at any time.
    /// </summary>
    [Theory]
    // keys (t, v…), time, value
    [InlineData(new float[] { 0, 1, 2, 5 }, -1, 1)]
    [InlineData(new float[] { 0, 1, 2, 5 }, 1, 3)]
    [InlineData(new float[] { 0, 1, 2, 5 }, 9, 5)]
    [InlineData(new float[] { 0, 0, 1, 10, 3, 0 }, 2, 5)]
    [InlineData(new float[] { 0.5f, 7 }, 3, 7)]
    public void A_curve_moves_linearly_between_keys_and_holds_outside_them(float[] keys, float time, float value) =>
        Assert.Equal(value, ClipCurve.Of("", "localPosition.x", keys).Sample(time), 4);

    /// <summary>
    /// Ninety frames are 1.5 s of a 1 s clip: looped, it stands at 0.5 s and 45° again; played
    /// once, it has ended and keeps 90°.
    /// </summary>
    [Theory]
    // wrap mode, frames, pitch, still playing
    [InlineData(WrapMode.Loop, 30, 45, true)]
    [InlineData(WrapMode.Loop, 90, 45, true)]
    [InlineData(WrapMode.Once, 30, 45, true)]
    [InlineData(WrapMode.Once, 90, 90, false)]
    public void A_looping_clip_starts_over_and_a_clip_played_once_holds_its_last_pose(WrapMode mode, int frames, float pitch, bool playing)
    {
        var (host, player, arm) = Make();
        player["raise"]!.wrapMode = mode;
        player.Play("raise");
        host.Step(frames);
        Assert.Equal(pitch, Pitch(arm), 1);
        Assert.Equal(playing, player.IsPlaying("raise"));
    }

    [Fact]
    public void A_cross_fade_blends_both_clips_for_its_time_and_then_stops_the_old_one()
    {
        var (host, player, arm) = Make();
        // Speed 0 pins "raise" at its first key, 0°, so the pitch changes only through the blend
        // weights.
        player["raise"]!.speed = 0;
        player.Play("lower");
        host.Step();
        player.CrossFade("raise", 0.5f);
        host.Step(15);
        // Half way: half of −30° and half of "raise" held at 0°.
        Assert.Equal(-15, Pitch(arm), 0);
        Assert.True(player.IsPlaying("lower"));
        // With the 15 frames before, this makes 31, one more than the 30 frames of the 0.5 s fade.
        host.Step(16);
        Assert.Equal(0, Pitch(arm), 1);
        Assert.False(player.IsPlaying("lower"));
    }

    [Fact]
    public void A_cross_fade_without_a_time_takes_the_default_fade_time()
    {
        var (host, player, _) = Make();
        player.Play("lower");
        host.Step();
        player.CrossFade("wave");
        host.Step((int)Math.Round(ClipPlayer.DefaultFadeSeconds / 2 / Dt));
        Assert.Equal(0.5f, player["wave"]!.Weight, 1);
        // The extra frame covers the rounding of the fade time to whole frames, so the weight has
        // reached exactly 1.
        host.Step((int)Math.Round(ClipPlayer.DefaultFadeSeconds / 2 / Dt) + 1);
        Assert.Equal((1f, false), (player["wave"]!.Weight, player.IsPlaying("lower")));
    }

    [Fact]
    public void A_higher_layer_overrides_the_values_it_moves_and_leaves_the_others_to_the_layer_below()
    {
        var (host, player, arm) = Make();
        // "lower" moves pitch and "wave" moves yaw, so the higher layer must give −30° of pitch
        // while 40° of yaw still comes through from below.
        player["lower"]!.layer = 1;
        player.Play("wave");
        player.Play("lower");
        host.Step(2);
        Assert.Equal((-30f, 40f), (Pitch(arm), MathF.Round(arm.LocalEulerAngles.Y)), new ToleranceComparer());
        Assert.True(player.IsPlaying("wave"), "a clip on another layer keeps playing");
    }

    [Fact]
    public void Stopping_every_clip_leaves_the_pose_where_it_was()
    {
        var (host, player, arm) = Make();
        player.Play("raise");
        host.Step(30);
        player.StopAll();
        host.Step(30);
        Assert.Equal(45, Pitch(arm), 1);
        Assert.False(player.IsPlayingAny);
    }

    [Fact]
    public void A_clip_drives_a_float_field_of_a_component_and_a_curve_that_names_nothing_is_reported_once()
    {
        var (host, player, arm) = Make();
        var shaken = arm.Object.AddComponent<Shaken>();
        // Only the first curve has a valid target. The second names a missing object and the third
        // a field of the wrong type; neither may keep the first from working.
        player.AddClip(new AnimationClip
        {
            name = "shake",
            curves =
            [
                ClipCurve.Of("Arm", "Shaken.rate", 0, 0, 0.5f, 8),
                ClipCurve.Of("Leg", "localEulerAngles.x", 0, 0, 1, 1),
                ClipCurve.Of("Arm", "Shaken.notAFloat", 0, 0, 1, 1),
            ],
        });
        var errors = 0;
        // Counts errors over all 45 frames; a total of 2 shows that each bad curve is reported
        // once and not again every frame.
        host.Engine.Log.Written += line => errors += line.Level == LogLevel.Error ? 1 : 0;
        host.ExpectError("no object \"Leg\"");
        host.ExpectError("no public float field \"notAFloat\"");
        player.Play("shake");
        // A quarter second is half way to the key at 0.5 s, so the rate is half of 8. The next 30
        // frames pass that key and the value stays at 8.
        host.Step(15);
        Assert.Equal(4, shaken.rate, 0);
        host.Step(30);
        Assert.Equal(8, shaken.rate, 3);
        Assert.Equal(2, errors);
    }

    [Fact]
    public void Playing_a_clip_the_player_lacks_is_an_error_naming_the_clips_it_has()
    {
        var (host, player, _) = Make();
        host.ExpectError("no clip \"jump\" (clips: raise, lower, wave)");
        player.CrossFade("jump");
        Assert.False(player.IsPlaying("jump"));
    }

    /// <summary>
    /// Compares both angles within 0.1°, since exact tuple equality would fail on rounding. The
    /// hash is constant because pairs that count as equal must not hash differently.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.1f && MathF.Abs(a.Item2 - b.Item2) < 0.1f;
        public int GetHashCode((float, float) obj) => 0;
    }
}

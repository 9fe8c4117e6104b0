/*
 * Tests a helper class whose operations come in two forms: static ones that are handed a screen or
 * preference store, and instance ones that use those of the engine they were built with.
 * Conversions and unlocks are checked by direct calls, while the back key and the zoom need a
 * MinigameHost that runs frames. AllFoodKeys is shared by the unlock tests as starting state, as
 * the expected result of unlocking everything and as the list of names to verify.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;
using MinigameUtils = Brasslane.Game.Minigames.Utils;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Minigames.Utils;

/// <summary>The design-screen conversions, the back key, the looping zoom and the food unlocks.</summary>
public class UtilsTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 480, 800 },   // the design screen itself
        { 432, 720 },   // the letterboxed 3:5 viewport of a 1280 × 720 window
        { 1280, 720 },  // a whole landscape window
        { 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_design_width_is_the_screen_width_and_half_the_design_height_is_half_the_screen_height(int width, int height)
    {
        var screen = new Screen { Width = width, Height = height };
        // Width scales by width / 480 and height by height / 800, each on its own. On a 432 × 720
        // screen, 480 across gives 432 and 400 up gives 360.
        Assert.Equal(width, MinigameUtils.getX(480, screen));
        Assert.Equal(height / 2f, MinigameUtils.getY(400, screen));
        Assert.Equal(width, MinigameUtils.percX(480, screen));
        Assert.Equal(height / 2f, MinigameUtils.percY(400, screen));
        Assert.Equal(0f, MinigameUtils.getX(0, screen));
        // A negative coordinate is scaled like any other and not clamped: −120 on a 1280 wide
        // screen gives −320.
        Assert.Equal(-width / 4f, MinigameUtils.getX(-120, screen), 4);
    }

    [Fact]
    public void An_instance_converts_on_its_own_engines_screen()
    {
        var a = TestEngines.Create();
        var b = TestEngines.Create();
        // Two engines with different sizes exist side by side, so a size shared between instances
        // would show. For b, 240 × 432 / 480 is 216 and 400 × 720 / 800 is 360.
        a.Screen.Width = 480; a.Screen.Height = 800;
        b.Screen.Width = 432; b.Screen.Height = 720;
        Assert.Equal(240f, new MinigameUtils(a).getX(240));
        Assert.Equal(216f, new MinigameUtils(b).getX(240));
        Assert.Equal(360f, new MinigameUtils(b).getY(400));
        Assert.Equal(360f, new MinigameUtils(b).percY(400));
    }

    /// <summary>Records, frame by frame, what the back-key test says.</summary>
    private sealed class BackKeyProbe : Component
    {
        public List<bool> Seen { get; } = new();
        /// <summary>
        /// Null until Started has run, which has to come before the first Frame because Frame uses
        /// it unchecked.
        /// </summary>
        private MinigameUtils? utils;
        protected override void Started() => utils = new MinigameUtils(Engine);
        protected override void Frame() => Seen.Add(utils!.isBackKeyPressed());
    }

    [Fact]
    public void The_back_key_test_holds_only_in_the_frame_escape_went_down()
    {
        var host = new MinigameHost();
        var probe = host.Empty("probe").AddComponent<BackKeyProbe>();
        host.Step();
        host.Frame(i => i.SetKey(Key.Escape, true));
        host.Step(2);
        host.Frame(i => i.SetKey(Key.Escape, false));
        host.Frame(i => i.SetKey(Key.Backspace, true));
        // The six entries are one idle frame, Escape going down, two frames with it held, its
        // release, and Backspace going down. Holding does not repeat the signal, and Backspace
        // does not count as the back key.
        Assert.Equal([false, true, false, false, false, false], probe.Seen);
    }

    [Fact]
    public void The_zoom_reaches_its_scale_in_the_given_time_and_comes_back_again_and_again()
    {
        var host = new MinigameHost();
        var o = host.Empty("title");
        // The 0.5 s covers one direction, so the scale is at its target after 0.5 s, back at 1
        // after 1 s and at the target again after 1.5 s. The tween still running at the end shows
        // that it loops.
        MinigameUtils.ZoomInOutModifier(o, 0.5f, 1.2f, 1.4f, 1f);
        host.Run(0.5);
        AssertScale(new Vector3(1.2f, 1.4f, 1f), o.Transform.LocalScale);
        host.Run(0.5);
        AssertScale(Vector3.One, o.Transform.LocalScale);
        host.Run(0.5);
        AssertScale(new Vector3(1.2f, 1.4f, 1f), o.Transform.LocalScale);
        Assert.True(host.Engine.Tweens.IsRunning(o));
    }

    /// <summary>
    /// Comparing to one decimal place leaves room for a sample taken a frame beside the turning
    /// point.
    /// </summary>
    private static void AssertScale(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Z, actual.Z, 1);
    }

    /// <summary>
    /// A food key missing from this list would escape the check that an unlock leaves other items
    /// alone, so new keys belong here too.
    /// </summary>
    private static readonly string[] AllFoodKeys =
    [
        AppConstants.omelete, AppConstants.lasagne, AppConstants.pasta, AppConstants.sub, AppConstants.egg,
        AppConstants.pancake, AppConstants.breadsticks, AppConstants.applepie, AppConstants.cola, AppConstants.jamslice,
        AppConstants.strawberryshake, AppConstants.strawberryshake2, AppConstants.waffles, AppConstants.cookie,
        AppConstants.candy, AppConstants.cake,
        AppConstants._1cupcake, AppConstants._2cupcake, AppConstants._3cupcake, AppConstants._5cupcake,
        AppConstants._7cupcake, AppConstants._8cupcake, AppConstants._9cupcake,
    ];

    /// <summary>
    /// The expected keys are written out as text, except for unlock_All, so a constant whose value
    /// changed would make its group fail.
    /// </summary>
    public static TheoryData<string, string[]> Unlocks => new()
    {
        { nameof(MinigameUtils.unlockAll_Cakes), ["_1cupcake", "_2cupcake", "_3cupcake", "_5cupcake", "_7cupcake", "_8cupcake", "_9cupcake"] },
        { nameof(MinigameUtils.unlock_breadsticks_cola_Shake), ["breadsticks", "cola", "strawberryshake", "strawberryshake2"] },
        { nameof(MinigameUtils.unlock_cake_candy_cookie), ["cake", "candy", "cookie"] },
        { nameof(MinigameUtils.unlock_pancake_pasta_applepie), ["pancake", "pasta", "applepie"] },
        { nameof(MinigameUtils.unlock_omelete_jamslice_waffles), ["omelete", "jamslice", "waffles"] },
        { nameof(MinigameUtils.unlock_egg_lasagne_sub), ["egg", "lasagne", "sub"] },
        { nameof(MinigameUtils.unlock_All), AllFoodKeys },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Each_unlock_sets_its_items_to_zero_and_leaves_the_others_alone(string operation, string[] unlocked)
    {
        var prefs = new PreferenceStore(null, new Log());
        // Everything starts at 1, so a 0 afterwards can only come from the unlock. Level2 stands
        // for a key outside the food list that must keep its value.
        foreach (var key in AllFoodKeys) prefs.SetInt(key, 1);
        prefs.SetInt(AppConstants.Level2, 1);

        // The parameter type selects the static overload over the instance one without arguments,
        // and a static method takes null as its target.
        typeof(MinigameUtils).GetMethod(operation, [typeof(PreferenceStore)])!.Invoke(null, [prefs]);

        // The fallback of −1 matches neither expected value, so a key that was deleted instead of
        // set would fail.
        foreach (var key in AllFoodKeys) Assert.Equal(unlocked.Contains(key) ? 0 : 1, prefs.GetInt(key, -1));
        Assert.Equal(1, prefs.GetInt(AppConstants.Level2));
    }

    [Fact]
    public void The_food_keys_are_their_own_names_and_cupcakes_four_and_six_have_none()
    {
        // IsLiteral keeps the constants and leaves out other fields. The cast to string requires
        // the public constants of that class to be strings, or the test throws.
        var fields = typeof(AppConstants).GetFields().Where(f => f.IsLiteral).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        // Looking a field up by the key's value works only when name and value are the same, which
        // is the rule being checked.
        foreach (var key in AllFoodKeys) Assert.Equal(key, fields[key]);
        Assert.DoesNotContain("_4cupcake", fields.Keys);
        Assert.DoesNotContain("_6cupcake", fields.Keys);
        Assert.Equal("level12", fields["Level12"]);
        Assert.Equal("isFirstTime", fields["IS_FIRST_TIME"]);
    }

    [Fact]
    public void The_instance_unlock_writes_to_its_engines_store_without_saving_it()
    {
        var host = new MinigameHost();
        // The write count is taken first because only its change matters: the unlock must alter
        // the values in memory and leave the writing to a later save.
        var before = host.Prefs.WriteCount;
        new MinigameUtils(host.Engine).unlock_All();
        Assert.Equal(0, host.Prefs.GetInt(AppConstants.cake, -1));
        Assert.Equal(before, host.Prefs.WriteCount);
        Assert.True(host.Prefs.HasUnsavedChanges);
    }
}

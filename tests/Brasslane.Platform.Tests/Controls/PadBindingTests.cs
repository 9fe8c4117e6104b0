/*
 * Checks how a binding text such as "leftY-" is parsed and what it then reads from a PadState. The
 * tests set axes and buttons on the state directly, with no engine or device behind it. Where a
 * press or release edge matters, BeginFrame is called first, since edges compare the current frame
 * with the one before.
 */
using Brasslane.Platform.Input;

namespace Brasslane.Platform.Tests.Controls;

/// <summary>What an action reads of a pad: buttons, stick halves past their dead zone, triggers.</summary>
public sealed class PadBindingTests
{
    /// <summary>
    /// The values fit a dead zone of 0.2 with the rest stretched to 0–1: -0.6 reads (0.6 - 0.2) /
    /// 0.8 = 0.5 and counts as held, while a trigger at 0.4 reads 0.25 and does not. The opposite
    /// half, or another axis, reads 0.
    /// </summary>
    public static TheoryData<string, PadAxis, float, float, bool> AxisReads => new()
    {
        // binding, the axis moved, its value, what the binding reads (0–1), held
        { "leftY-", PadAxis.LeftY, -1, 1, true },
        { "leftY-", PadAxis.LeftY, 1, 0, false },
        { "leftY+", PadAxis.LeftY, 1, 1, true },
        { "leftY-", PadAxis.LeftY, -0.15f, 0, false },
        { "leftY-", PadAxis.LeftY, -0.6f, 0.5f, true },
        { "leftX+", PadAxis.LeftY, 1, 0, false },
        { "rightTrigger", PadAxis.RightTrigger, 0.4f, 0.25f, false },
        { "rightTrigger", PadAxis.RightTrigger, 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(AxisReads))]
    public void An_axis_half_reads_past_its_dead_zone(string text, PadAxis axis, float value, float reads, bool held)
    {
        Assert.True(PadBinding.TryParse(text, out var binding));
        var pad = new PadState();
        pad.SetAxis(axis, value);
        Assert.Equal(reads, binding.Value(pad), 3);
        Assert.Equal(held, binding.Held(pad));
        Assert.Equal(text, binding.ToString());
    }

    [Fact]
    public void A_stick_goes_down_once_as_it_crosses_halfway_and_up_as_it_comes_back()
    {
        PadBinding.TryParse("leftY-", out var up);
        var pad = new PadState();
        var seen = new List<string>();
        // -0.8 crosses the threshold and goes down; -1 is still held, so no second press; -0.2
        // lets go, and 0 finds it already up.
        foreach (var v in new[] { -0.3f, -0.8f, -1f, -0.2f, 0f })
        {
            pad.BeginFrame();
            pad.SetAxis(PadAxis.LeftY, v);
            seen.Add(up.WentDown(pad) ? "down" : up.WentUp(pad) ? "up" : "-");
        }
        Assert.Equal(["-", "down", "-", "up", "-"], seen);
    }

    /// <summary>
    /// A bare stick axis needs a sign, while buttons and triggers take none. "None" and the empty
    /// text parse, and "1" is refused although Enum.TryParse would accept a number.
    /// </summary>
    [Theory]
    [InlineData("A", true)]
    [InlineData("dpaddown", true)]
    [InlineData("None", true)]
    [InlineData("", true)]
    [InlineData("leftY", false)]
    [InlineData("rightTrigger-", false)]
    [InlineData("leftZ+", false)]
    [InlineData("A+", false)]
    [InlineData("1", false)]
    public void Pad_control_names_parse_only_in_their_forms(string text, bool parses) =>
        Assert.Equal(parses, PadBinding.TryParse(text, out _));

    [Fact]
    public void An_unplugged_pad_lets_every_button_go_and_rests_its_axes()
    {
        var pad = new PadState();
        pad.SetButton(PadButton.RB, true);
        pad.SetAxis(PadAxis.RightX, 0.9f);
        // Moves the press into the previous frame, so that Release shows up as RB going up in this
        // one.
        pad.BeginFrame();
        pad.Release();
        Assert.Equal((false, true, 0f), (pad.ButtonHeld(PadButton.RB), pad.ButtonWentUp(PadButton.RB), pad.Axis(PadAxis.RightX)));
    }
}

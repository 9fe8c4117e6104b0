/*
 * Writes steps with InputScriptWriter, parses its text with InputScript and compares the values,
 * so writer and parser are held to agree while the layout of the text stays free. Steps are
 * written in rising time order because the parser refuses a time that goes back.
 */
using System.Numerics;
using Brasslane.Host.Replay;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// The input-file writer every recorder uses: what it writes reads back as the same steps, with times to a tenth
/// of a millisecond and pixel values to the float's last digit, so a recorded look turns the view exactly as the
/// recorded play did.
/// </summary>
public sealed class InputScriptWriterTests
{
    [Fact]
    public void Every_step_it_writes_reads_back_as_written_with_pixels_exact_and_times_to_a_tenth_of_a_millisecond()
    {
        // A third has no short decimal form, so rounding by the writer would show up in the exact
        // comparisons below.
        var third = 1f / 3f;
        var look = new Vector2(-42.62751f, third);
        var writer = new InputScriptWriter();
        writer.KeyDown(0.508333, Key.Enter);
        writer.KeyUp(0.525, Key.LeftControl);
        writer.Look(1.00004, look);
        writer.Pointer(1.2, new Vector2(640, 360));
        writer.PointerDown(1.25, new Vector2(640.5f, 450));
        writer.PointerUp(1.3, new Vector2(640.5f, 450));
        writer.Click(2, "#1");
        writer.Drag(2.5, "Piece", new Vector2(300.25f, third), 0.3);
        // One method writes both right-button steps: true gives RightDown and false gives RightUp.
        writer.RightButton(3, true);
        writer.RightButton(3.5, false);

        var steps = InputScript.Parse(writer.ToString(), "written.json");

        Assert.Equal(10, writer.Count);
        Assert.Equal(
            [InputAction.KeyDown, InputAction.KeyUp, InputAction.Look, InputAction.Pointer, InputAction.PointerDown, InputAction.PointerUp, InputAction.Click, InputAction.Drag,
             InputAction.RightDown, InputAction.RightUp],
            steps.Select(s => s.Action));
        // Times are rounded to four decimals: 0.508333 reads back as 0.5083 and 1.00004 as 1.
        Assert.Equal([0.5083, 0.525, 1, 1.2, 1.25, 1.3, 2, 2.5, 3, 3.5], steps.Select(s => s.At));
        Assert.Equal(Key.Enter, steps[0].Key);
        Assert.Equal(Key.LeftControl, steps[1].Key);
        Assert.Equal(look, steps[2].Point);
        Assert.Equal(new Vector2(640.5f, 450), steps[4].Point);
        Assert.Equal("#1", steps[6].Target);
        Assert.Equal(("Piece", new Vector2(300.25f, third), 0.3), (steps[7].Target, steps[7].Point, steps[7].Seconds));
    }

    [Fact]
    public void Pad_steps_read_back_as_written()
    {
        var writer = new InputScriptWriter();
        writer.PadDown(1, PadButton.DpadDown);
        writer.PadUp(1.1, PadButton.DpadDown);
        // Both axis values lie inside the range the parser allows, -1 to 1 for leftY and 0 to 1
        // for a trigger; outside it Parse would throw.
        writer.PadAxis(1.2, PadAxis.LeftY, -0.7f);
        writer.PadAxis(1.3, PadAxis.RightTrigger, 1f / 3f);
        var steps = InputScript.Parse(writer.ToString(), "written.json");
        Assert.Equal([InputAction.PadDown, InputAction.PadUp, InputAction.PadAxis, InputAction.PadAxis], steps.Select(s => s.Action));
        Assert.Equal((PadButton.DpadDown, PadButton.DpadDown), (steps[0].Button, steps[1].Button));
        Assert.Equal((PadAxis.LeftY, -0.7f), (steps[2].Axis, steps[2].Value));
        Assert.Equal((PadAxis.RightTrigger, 1f / 3f), (steps[3].Axis, steps[3].Value));
    }

    [Fact]
    public void A_step_due_before_the_start_is_written_due_at_the_start()
    {
        var writer = new InputScriptWriter();
        // This is about -0.0083 s, half a frame at 60 a second. The parser refuses a negative
        // "at", so the writer must raise it to 0 for the file to be readable.
        writer.KeyDown(-1.0 / 120, Key.W);
        Assert.Equal(0, InputScript.Parse(writer.ToString(), "written.json").Single().At);
    }
}

/*
 * Checks the parser that turns an input file's JSON text into InputStep values, and the arithmetic
 * between window pixels and screen points. Well-formed rows are compared as whole steps; malformed
 * ones must raise a StartupException whose message names the file and, for a bad step, its number
 * and text. No engine runs here, so targets are only names: whether an object exists is settled
 * when the script is replayed.
 */
using System.Numerics;
using Brasslane.Host;
using Brasslane.Host.Replay;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Host;

public sealed class InputScriptTests
{
    /// <summary>
    /// Pairs the JSON of one step with the value it must give. The rows also fix that "at" need not
    /// come first, that the case of key and pad names may differ ("escape", "dpaddown"), that the
    /// digit "7" means Key.D7, and that a leading # stays in Target.
    /// </summary>
    public static TheoryData<string, InputStep> GoodSteps => new()
    {
        { """{"at": 1.5, "click": "Btn_Play"}""", Step(1.5, InputAction.Click, target: "Btn_Play") },
        { """{"at": 0, "click": "#1"}""", Step(0, InputAction.Click, target: "#1") },
        { """{"at": 2, "press": "Wheel"}""", Step(2, InputAction.Press, target: "Wheel") },
        { """{"at": 2, "release": "Wheel"}""", Step(2, InputAction.Release, target: "Wheel") },
        { """{"at": 3, "keyDown": "W"}""", Step(3, InputAction.KeyDown, key: Key.W) },
        { """{"at": 3, "keyUp": "escape"}""", Step(3, InputAction.KeyUp, key: Key.Escape) },
        { """{"at": 3, "keyDown": "7"}""", Step(3, InputAction.KeyDown, key: Key.D7) },
        { """{"at": 3, "keyDown": "F1"}""", Step(3, InputAction.KeyDown, key: Key.F1) },
        { """{"at": 4, "pointer": [10, 20.5]}""", Step(4, InputAction.Pointer, point: new(10, 20.5f)) },
        { """{"at": 4, "pointerDown": [0, 0]}""", Step(4, InputAction.PointerDown, point: Vector2.Zero) },
        { """{"at": 4, "pointerUp": [1279, 719]}""", Step(4, InputAction.PointerUp, point: new(1279, 719)) },
        { """{"at": 5, "drag": "Piece_3", "to": [640, 360], "seconds": 0.5}""", Step(5, InputAction.Drag, target: "Piece_3", point: new(640, 360), seconds: 0.5) },
        { """{"to": [1, 2], "seconds": 0, "drag": "A", "at": 5}""", Step(5, InputAction.Drag, target: "A", point: new(1, 2), seconds: 0) },
        { """{"at": 6, "look": [-300, 12.5]}""", Step(6, InputAction.Look, point: new(-300, 12.5f)) },
        { """{"at": 9, "quit": true}""", Step(9, InputAction.Quit) },
        { """{"at": 7, "rightDown": true}""", Step(7, InputAction.RightDown) },
        { """{"at": 7.5, "rightUp": true}""", Step(7.5, InputAction.RightUp) },
        { """{"at": 1.0, "padDown": "A"}""", Step(1, InputAction.PadDown) with { Button = PadButton.A } },
        { """{"at": 1.2, "padUp": "dpaddown"}""", Step(1.2, InputAction.PadUp) with { Button = PadButton.DpadDown } },
        { """{"at": 1.0, "padAxis": "leftY", "value": -1}""", Step(1, InputAction.PadAxis) with { Axis = PadAxis.LeftY, Value = -1 } },
        { """{"value": 0.25, "padAxis": "rightTrigger", "at": 2}""", Step(2, InputAction.PadAxis) with { Axis = PadAxis.RightTrigger, Value = 0.25f } },
    };

    /// <summary>
    /// Builds the expected step. Number is 1 because each row is parsed alone. Arguments left out
    /// keep their defaults, so the comparison also fails if the parser sets a field that the action
    /// does not use.
    /// </summary>
    private static InputStep Step(double at, InputAction action, string target = "", Key key = Key.None, Vector2 point = default, double seconds = 0) =>
        new() { Number = 1, At = at, Action = action, Text = "", Target = target, Key = key, Point = point, Seconds = seconds };

    [Theory]
    [MemberData(nameof(GoodSteps))]
    public void Each_action_reads_into_its_step(string json, InputStep expected)
    {
        var step = Assert.Single(InputScript.Parse($"[{json}]", "steps.json"));
        // Text is taken from the result itself, which leaves it out of the comparison while the
        // other fields must match.
        Assert.Equal(expected with { Text = step.Text }, step);
        // Text is the step rewritten without spacing, so {"at": 0, "click": "#1"} is kept as
        // {"at":0,"click":"#1"}. The check works because no row has a space inside a name.
        Assert.DoesNotContain(" ", step.Text);
    }

    [Fact]
    public void Steps_keep_file_order_and_count_from_one()
    {
        // Two steps may share a time, here 1, and then keep the order they are written in. The
        // comma after the last step is accepted too.
        var steps = InputScript.Parse("""
            // comments are allowed
            [{"at": 1, "keyDown": "A"}, {"at": 1, "keyUp": "A"}, {"at": 2.5, "quit": true},]
            """, "steps.json");
        Assert.Equal([1, 2, 3], steps.Select(s => s.Number));
        Assert.Equal([InputAction.KeyDown, InputAction.KeyUp, InputAction.Quit], steps.Select(s => s.Action));
    }

    /// <summary>
    /// Each row gives a fragment of the message, not the whole. "A, B" and "65" matter because
    /// .NET's Enum.TryParse accepts comma lists and bare numbers, neither of which is a key name
    /// here. The range of "value" depends on the axis: leftY takes -1 to 1 and leftTrigger 0 to 1,
    /// so -0.5 is refused only for the trigger.
    /// </summary>
    [Theory]
    [InlineData("""{"at": 1}""", "step 1 {\"at\":1}: has no action")]
    [InlineData("""{"click": "A"}""", "step 1 {\"click\":\"A\"}: needs \"at\"")]
    [InlineData("""{"at": -1, "click": "A"}""", "\"at\" must be a number of seconds since start, at least 0")]
    [InlineData("""{"at": "1", "click": "A"}""", "\"at\" must be a number")]
    [InlineData("""{"at": 1, "clik": "A"}""", "unknown action \"clik\"")]
    [InlineData("""{"at": 1, "click": "A", "press": "B"}""", "gives two actions, click and press")]
    [InlineData("""{"at": 1, "click": ""}""", "\"click\" needs an object's name")]
    [InlineData("""{"at": 1, "click": "#"}""", "\"click\" needs an object's name")]
    [InlineData("""{"at": 1, "press": 5}""", "\"press\" needs an object's name")]
    [InlineData("""{"at": 1, "keyDown": "Banana"}""", "unknown key \"Banana\"")]
    [InlineData("""{"at": 1, "keyUp": 4}""", "unknown key 4")]
    [InlineData("""{"at": 1, "keyDown": "A, B"}""", "unknown key \"A, B\"")]
    [InlineData("""{"at": 1, "keyDown": "65"}""", "unknown key \"65\"")]
    [InlineData("""{"at": 1, "pointer": [1]}""", "\"pointer\" must be [x, y] in window pixels from the top-left corner")]
    [InlineData("""{"at": 1, "pointerDown": "10,20"}""", "\"pointerDown\" must be [x, y]")]
    [InlineData("""{"at": 1, "look": 90}""", "\"look\" must be [x, y], the mouse's motion in window pixels")]
    [InlineData("""{"at": 1, "drag": "A", "seconds": 1}""", "a drag needs \"to\"")]
    [InlineData("""{"at": 1, "drag": "A", "to": [1, 2]}""", "a drag needs \"seconds\"")]
    [InlineData("""{"at": 1, "drag": "A", "to": [1, 2], "seconds": -2}""", "\"seconds\" must be a number of at least 0")]
    [InlineData("""{"at": 1, "click": "A", "to": [1, 2]}""", "\"to\" and \"seconds\" belong to a drag step only")]
    [InlineData("""{"at": 1, "quit": false}""", "write a quit step as")]
    [InlineData("""{"at": 1, "rightDown": [640, 360]}""", "write a right-button step as {\"at\": 5, \"rightDown\": true}")]
    [InlineData("""["at", 1]""", "step 1 [\"at\",1]: expected an object")]
    [InlineData("""{"at": 1, "padDown": "Triangle"}""", "unknown pad button \"Triangle\"; use A, B, X, Y")]
    [InlineData("""{"at": 1, "padUp": "A, B"}""", "unknown pad button \"A, B\"")]
    [InlineData("""{"at": 1, "padAxis": "leftZ", "value": 1}""", "unknown pad axis \"leftZ\"")]
    [InlineData("""{"at": 1, "padAxis": "leftY"}""", "a padAxis step needs \"value\"")]
    [InlineData("""{"at": 1, "padAxis": "leftY", "value": -1.5}""", "\"value\" -1.5 is outside -1 to 1 for leftY")]
    [InlineData("""{"at": 1, "padAxis": "leftTrigger", "value": -0.5}""", "\"value\" -0.5 is outside 0 to 1 for leftTrigger")]
    [InlineData("""{"at": 1, "padDown": "A", "value": 1}""", "\"value\" belongs to a padAxis step only")]
    public void A_malformed_step_is_named_by_number_and_text(string json, string message)
    {
        // The row becomes the only element of an array, so the message must say step 1.
        var e = Assert.Throws<StartupException>(() => InputScript.Parse($"""[{json}]""", "steps.json"));
        Assert.StartsWith("input file steps.json: step 1 ", e.Message);
        Assert.Contains(message, e.Message);
        Assert.Equal(ExitCodes.Usage, e.ExitCode);
    }

    [Fact]
    public void A_step_out_of_time_order_is_named()
    {
        // Step 2 is due at 1, before step 1 at 2. Such a file is refused rather than sorted, while
        // equal times pass, as the test of file order shows.
        var e = Assert.Throws<StartupException>(() => InputScript.Parse("""[{"at": 2, "quit": true}, {"at": 1, "click": "A"}]""", "s.json"));
        Assert.Contains("step 2 {\"at\":1,\"click\":\"A\"}: \"at\" 1 comes before the previous step's 2", e.Message);
    }

    /// <summary>
    /// These faults concern the file as a whole, so the message names no step: the first row has an
    /// object where the array belongs, and the second lacks the closing bracket.
    /// </summary>
    [Theory]
    [InlineData("""{"at": 1, "click": "A"}""", "expected a JSON array of steps")]
    [InlineData("""[{"at": 1, "click": "A"}""", "not valid JSON at line 1")]
    [InlineData("", "not valid JSON")]
    public void A_malformed_file_is_named(string json, string message)
    {
        var e = Assert.Throws<StartupException>(() => InputScript.Parse(json, "broken.json"));
        Assert.StartsWith("input file broken.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Only y changes, to height minus y: at height 720, 100 from the top is 620 from the bottom.
    /// The values are exact in a float, so the way back must give the same point with no tolerance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]
    [InlineData(0, 720, 720, 0, 0)]
    [InlineData(640, 100, 720, 640, 620)]
    [InlineData(10.5f, 0.5f, 600, 10.5f, 599.5f)]
    public void Window_pixels_from_the_top_left_become_screen_points_from_the_bottom_left(float x, float y, int height, float ex, float ey)
    {
        var screen = ScreenPoints.FromTopLeft(new Vector2(x, y), height);
        Assert.Equal(new Vector2(ex, ey), screen);
        Assert.Equal(new Vector2(x, y), ScreenPoints.ToTopLeft(screen, height));
    }
}

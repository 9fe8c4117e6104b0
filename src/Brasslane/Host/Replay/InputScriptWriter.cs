using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Host.Replay;

/// <summary>
/// Writes an input file that <see cref="InputScript"/> reads: a JSON array of steps, one a line, in the order
/// they are added (add them in time order). Every file it writes has one precision: "at" to a tenth of a
/// millisecond (a recorder makes a step due half a frame before its frame, so the rounding never moves it to
/// another frame), window pixels and look motion to the last digit of the single-precision value, so a replay
/// turns the view exactly as the recorded play did. A time below 0 is written as 0. Not thread-safe.
/// </summary>
public sealed class InputScriptWriter
{
    private readonly List<string> _steps = new();

    /// <summary>Steps written so far.</summary>
    public int Count => _steps.Count;

    public void KeyDown(double at, Key key) => Add(at, "keyDown", Quoted(key.ToString()));

    public void KeyUp(double at, Key key) => Add(at, "keyUp", Quoted(key.ToString()));

    /// <summary>Moves the pointer to a point in window pixels from the top-left corner.</summary>
    public void Pointer(double at, Vector2 window) => Add(at, "pointer", Pair(window));

    /// <summary>Presses the pointer at a point in window pixels from the top-left corner.</summary>
    public void PointerDown(double at, Vector2 window) => Add(at, "pointerDown", Pair(window));

    /// <summary>Lets the pointer go at a point in window pixels from the top-left corner.</summary>
    public void PointerUp(double at, Vector2 window) => Add(at, "pointerUp", Pair(window));

    /// <summary>Holds the right mouse button down, or lets it go.</summary>
    public void RightButton(double at, bool down) => Add(at, down ? "rightDown" : "rightUp", "true");

    /// <summary>Moves the mouse by window pixels in one frame (x right, y down), as mouse-look reads it.</summary>
    public void Look(double at, Vector2 pixels) => Add(at, "look", Pair(pixels));

    /// <summary>Clicks an object by name, or "#TAG".</summary>
    public void Click(double at, string target) => Add(at, "click", Quoted(target));

    /// <summary>Presses on an object by name (or "#TAG"), moves in a straight line to a window point over <paramref name="seconds"/>, and lets go there.</summary>
    public void Drag(double at, string target, Vector2 to, double seconds) =>
        Add(at, "drag", Quoted(target) + string.Create(CultureInfo.InvariantCulture, $", \"to\": {Pair(to)}, \"seconds\": {seconds:R}"));

    /// <summary>A pad button goes down and holds until its <see cref="PadUp"/>.</summary>
    public void PadDown(double at, PadButton button) => Add(at, "padDown", Quoted(button.ToString()));

    public void PadUp(double at, PadButton button) => Add(at, "padUp", Quoted(button.ToString()));

    /// <summary>A pad axis takes <paramref name="value"/> (sticks −1 to 1, up and left negative; triggers 0 to 1) until its next step.</summary>
    public void PadAxis(double at, PadAxis axis, float value) =>
        Add(at, "padAxis", Quoted(char.ToLowerInvariant(axis.ToString()[0]) + axis.ToString()[1..]) + string.Create(CultureInfo.InvariantCulture, $", \"value\": {value:R}"));

    /// <summary>The file's text: "[", the steps one a line, "]".</summary>
    public override string ToString() => "[\n" + string.Join(",\n", _steps) + "\n]\n";

    /// <summary>Writes the file at <paramref name="path"/>, replacing what stands there.</summary>
    public void Save(string path) => File.WriteAllText(path, ToString());

    private void Add(double at, string action, string value) =>
        _steps.Add(string.Create(CultureInfo.InvariantCulture, $"  {{\"at\": {Math.Max(0, at):0.####}, \"{action}\": {value}}}"));

    private static string Pair(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:R}, {v.Y:R}]");

    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}

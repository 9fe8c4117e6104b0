/*
 * Turns the JSON text of an input file into a checked list of InputStep records. Load reads the
 * bytes under a size limit and hands them to Parse, which walks the array and passes each element
 * to ParseStep; ParseStep collects the properties, checks how they combine, and fills the fields
 * its action uses with the help of TargetName, WindowPoint and TryPair. The first mistake ends the
 * read with an exception, so a caller gets a whole list or none. The only state is read-only
 * tables and options, so calls do not affect one another.
 */
using System.Collections.Frozen;
using System.Numerics;
using System.Text.Json;
using System.Text;
using Brasslane.Platform.Input;
using Brasslane.Platform.Storage;

namespace Brasslane.Host.Replay;

/// <summary>
/// Reads an input file: a JSON array of steps in time order, each with "at" (seconds of unscaled engine
/// time since start) and one action. A mistake is reported as a <see cref="StartupException"/> naming the
/// file and the step (its number, from 1, and its text), before the run starts.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// Text for messages only: the names accepted come from Actions, so a change there needs the
    /// same change here.
    /// </summary>
    private const string ActionList = "click, press, release, keyDown, keyUp, pointer, pointerDown, pointerUp, rightDown, rightUp, drag (with \"to\" and \"seconds\"), look, padDown, padUp, padAxis (with \"value\") or quit";
    private const string ButtonHelp = "use A, B, X, Y, LB, RB, Back, Start, DpadUp, DpadDown, DpadLeft, DpadRight, LS or RS";
    private const string AxisHelp = "use leftX, leftY, rightX, rightY (−1 to 1, up and left negative), leftTrigger or rightTrigger (0 to 1)";
    private const string KeyHelp = "use a letter, a digit, Space, Escape, Enter, Tab, LeftShift, Up, Down, Left, Right or F1 to F12";

    /// <summary>
    /// Names match by exact case, so "Click" is an unknown action. ParseStep tests "at", "to",
    /// "seconds" and "value" before it looks here, so an action under one of those names would
    /// never be found. InputScriptWriter writes these same names, and a renamed key would make its
    /// files unreadable.
    /// </summary>
    private static readonly FrozenDictionary<string, InputAction> Actions = new Dictionary<string, InputAction>(StringComparer.Ordinal)
    {
        ["click"] = InputAction.Click,
        ["press"] = InputAction.Press,
        ["release"] = InputAction.Release,
        ["keyDown"] = InputAction.KeyDown,
        ["keyUp"] = InputAction.KeyUp,
        ["pointer"] = InputAction.Pointer,
        ["pointerDown"] = InputAction.PointerDown,
        ["pointerUp"] = InputAction.PointerUp,
        ["drag"] = InputAction.Drag,
        ["look"] = InputAction.Look,
        ["padDown"] = InputAction.PadDown,
        ["padUp"] = InputAction.PadUp,
        ["padAxis"] = InputAction.PadAxis,
        ["quit"] = InputAction.Quit,
        ["rightDown"] = InputAction.RightDown,
        ["rightUp"] = InputAction.RightUp,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The largest input file read, in bytes; a longer one is refused before it is parsed.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Lets a hand-edited file carry comments and a comma after its last step, both of which the
    /// JSON reader refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyList<InputStep> Load(string path)
    {
        var outcome = BoundedFile.TryRead(path, MaxFileBytes, out var bytes, out var problem);
        // Each failed outcome gets its own message because the remedy differs; the last arm takes
        // the remaining outcomes and passes on the reader's own reason. The size in the message is
        // worked out from the limit, 16 × 1024 × 1024 / (1024 × 1024) = 16 MB, so it follows a
        // change of the constant.
        return outcome switch
        {
            FileReadOutcome.Read => Parse(bytes, path),
            FileReadOutcome.Missing => throw new StartupException($"input file {path} not found; check the --input path"),
            FileReadOutcome.NotRegular => throw new StartupException($"input file {path} is not a regular file; check the --input path"),
            FileReadOutcome.TooLarge => throw new StartupException($"input file {path} is larger than {MaxFileBytes / (1024 * 1024)} MB; an input file is a short list of steps"),
            _ => throw new StartupException($"input file {path} cannot be read: {problem}; check the --input path"),
        };
    }

    /// <param name="source">The file name used in messages.</param>
    public static IReadOnlyList<InputStep> Parse(string json, string source) => Parse(Encoding.UTF8.GetBytes(json), source);

    /// <summary>Reads the steps from a file's bytes; a byte-order mark at the start is read past, a byte that is no UTF-8 text is a mistake.</summary>
    /// <param name="source">The file name used in messages.</param>
    public static IReadOnlyList<InputStep> Parse(ReadOnlyMemory<byte> json, string source)
    {
        if (JsonFileText.TryParse(json, ReaderOptions, out var problem) is not { } doc)
            throw new StartupException($"input file {source}: {problem}; the file is a JSON array of steps such as [{{\"at\": 1.5, \"click\": \"Btn_Play\"}}]");
        // The elements read their data from the document, so all parsing happens before it is
        // disposed. The steps keep only strings, numbers and enum values, which lets the returned
        // list outlive it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new StartupException($"input file {source}: expected a JSON array of steps such as [{{\"at\": 1.5, \"click\": \"Btn_Play\"}}]");
            // An empty array is no mistake: it gives an empty list.
            var steps = new List<InputStep>();
            var number = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                number++;
                var step = ParseStep(element, number, source);
                // Comparing with the last accepted step is enough, since the ones before it are
                // already in order. Equal times pass and keep their file order: 2 after 2 is
                // accepted, 1.9 after 2 is refused.
                if (steps.Count > 0 && step.At < steps[^1].At)
                    throw Problem(source, step.Number, step.Text, FormattableString.Invariant($"\"at\" {step.At} comes before the previous step's {steps[^1].At}; list the steps in time order"));
                steps.Add(step);
            }
            return steps;
        }
    }

    /// <summary>
    /// Properties may come in any order, so the loop only gathers them, and checks that depend on
    /// the action wait until it ends.
    /// </summary>
    private static InputStep ParseStep(JsonElement element, int number, string source)
    {
        // Taken before the kind check so that even an element that is no object, such as 5, can be
        // quoted in its message.
        var text = JsonSerializer.Serialize(element);
        if (element.ValueKind != JsonValueKind.Object)
            throw Problem(source, number, text, "expected an object such as {\"at\": 1.5, \"click\": \"Btn_Play\"}");

        double? at = null;
        (string Name, InputAction Action, JsonElement Value)? action = null;
        JsonElement? to = null, seconds = null, value = null;
        foreach (var p in element.EnumerateObject())
        {
            if (p.Name == "at")
            {
                // The kind is tested first because TryGetDouble throws on a value that is not a
                // number. A literal too large for a double, such as 1e999, can come back as
                // infinity, which the finite test refuses.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetDouble(out var t) || !double.IsFinite(t) || t < 0)
                    throw Problem(source, number, text, "\"at\" must be a number of seconds since start, at least 0");
                at = t;
            }
            else if (p.Name == "to") to = p.Value;
            else if (p.Name == "seconds") seconds = p.Value;
            else if (p.Name == "value") value = p.Value;
            else if (Actions.TryGetValue(p.Name, out var a))
            {
                // The same action written twice is refused too, whereas a repeated "at", "to",
                // "seconds" or "value" replaces the earlier one.
                if (action is { } first)
                    throw Problem(source, number, text, $"gives two actions, {first.Name} and {p.Name}; give one action per step");
                action = (p.Name, a, p.Value);
            }
            else throw Problem(source, number, text, $"unknown action \"{p.Name}\"; a step has \"at\" and one of {ActionList}");
        }
        if (at is null) throw Problem(source, number, text, "needs \"at\", the time in seconds since start");
        if (action is not { } act) throw Problem(source, number, text, $"has no action; give one of {ActionList}");
        // Refuses a stray field instead of ignoring it: {"at": 1, "click": "A", "seconds": 2}
        // stops here. Whether a drag has both fields is checked in its own case below.
        if (act.Action != InputAction.Drag && (to is not null || seconds is not null))
            throw Problem(source, number, text, "\"to\" and \"seconds\" belong to a drag step only");
        if (act.Action != InputAction.PadAxis && value is not null)
            throw Problem(source, number, text, "\"value\" belongs to a padAxis step only");

        // Holds what every action shares. Each case returns a copy with its own fields set, and
        // the others keep their defaults, such as an empty Target.
        var step = new InputStep { Number = number, At = at.Value, Action = act.Action, Text = text };
        var v = act.Value;
        switch (act.Action)
        {
            case InputAction.Click or InputAction.Press or InputAction.Release:
                return step with { Target = TargetName(v, act.Name, source, number, text) };
            case InputAction.KeyDown or InputAction.KeyUp:
                if (v.ValueKind != JsonValueKind.String || !KeyNames.TryParse(v.GetString()!, out var key))
                    throw Problem(source, number, text, $"unknown key {JsonSerializer.Serialize(v)}; {KeyHelp}");
                return step with { Key = key };
            case InputAction.PadDown or InputAction.PadUp:
                if (v.ValueKind != JsonValueKind.String || !PadNames.TryParseButton(v.GetString()!, out var button))
                    throw Problem(source, number, text, $"unknown pad button {JsonSerializer.Serialize(v)}; {ButtonHelp}");
                return step with { Button = button };
            case InputAction.PadAxis:
                if (v.ValueKind != JsonValueKind.String || !PadNames.TryParseAxis(v.GetString()!, out var axis))
                    throw Problem(source, number, text, $"unknown pad axis {JsonSerializer.Serialize(v)}; {AxisHelp}");
                if (value is not { ValueKind: JsonValueKind.Number } n || !n.TryGetDouble(out var amount) || !double.IsFinite(amount))
                    throw Problem(source, number, text, "a padAxis step needs \"value\", a number (sticks −1 to 1, triggers 0 to 1)");
                // The lower bound depends on the axis: where Min gives 0, −0.5 is refused, and
                // where it gives −1, it passes. The comparison uses the double, before narrowing,
                // so 1.00000001 is refused although it would round to 1 as a float.
                if (amount < PadNames.Min(axis) || amount > 1)
                    throw Problem(source, number, text, FormattableString.Invariant($"\"value\" {amount} is outside {PadNames.Min(axis)} to 1 for {v.GetString()}"));
                return step with { Axis = axis, Value = (float)amount };
            case InputAction.Pointer or InputAction.PointerDown or InputAction.PointerUp:
                return step with { Point = WindowPoint(v, act.Name, source, number, text) };
            case InputAction.Look:
                // Point holds a movement here, not a position, so negative numbers are ordinary:
                // [-3, 0] turns left by three pixels.
                if (!TryPair(v, out var motion)) throw Problem(source, number, text, "\"look\" must be [x, y], the mouse's motion in window pixels (x right, y down)");
                return step with { Point = motion };
            case InputAction.Drag:
                if (to is null) throw Problem(source, number, text, "a drag needs \"to\": [x, y], the end point in window pixels from the top-left corner");
                if (seconds is null) throw Problem(source, number, text, "a drag needs \"seconds\", how long the pointer moves");
                // Zero is accepted.
                if (seconds.Value.ValueKind != JsonValueKind.Number || !seconds.Value.TryGetDouble(out var s) || !double.IsFinite(s) || s < 0)
                    throw Problem(source, number, text, "\"seconds\" must be a number of at least 0");
                return step with { Target = TargetName(v, act.Name, source, number, text), Point = WindowPoint(to.Value, "to", source, number, text), Seconds = s };
            // The action alone says everything, so the value must be exactly true; false is
            // refused, not read as the opposite action.
            case InputAction.RightDown or InputAction.RightUp:
                if (v.ValueKind != JsonValueKind.True) throw Problem(source, number, text, $"write a right-button step as {{\"at\": 5, \"{act.Name}\": true}}");
                return step;
            // Only quit reaches this branch now. An action added to Actions without a case of its
            // own would land here and be answered with the quit message.
            default:
                if (v.ValueKind != JsonValueKind.True) throw Problem(source, number, text, "write a quit step as {\"at\": 5, \"quit\": true}");
                return step;
        }
    }

    private static string TargetName(JsonElement v, string action, string source, int number, string text)
    {
        // A value that is not a string becomes an empty name, so one check below covers a wrong
        // type, "" and a "#" with no tag after it. The "#" of a valid tag stays in the result, and
        // whether such an object exists is not checked here.
        var name = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (name.Length == 0 || name == "#")
            throw Problem(source, number, text, $"\"{action}\" needs an object's name, or \"#TAG\" for the first active object with that tag");
        return name;
    }

    /// <summary>
    /// Checks the shape only, not the window's bounds. The field name goes into the message, so a
    /// drag's bad end point is reported as "to" and not as "drag".
    /// </summary>
    private static Vector2 WindowPoint(JsonElement v, string field, string source, int number, string text) =>
        TryPair(v, out var point) ? point : throw Problem(source, number, text, $"\"{field}\" must be [x, y] in window pixels from the top-left corner");

    private static bool TryPair(JsonElement v, out Vector2 pair)
    {
        pair = default;
        // The order matters: asking a non-array for its length throws, as does indexing past the
        // end or reading a non-number as a double. [3], [1, 2, 3] and ["1", 2] all give false.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2
            || v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number
            || !v[0].TryGetDouble(out var x) || !v[1].TryGetDouble(out var y) || !double.IsFinite(x) || !double.IsFinite(y))
            return false;
        pair = new Vector2((float)x, (float)y);
        return true;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a conditional
    /// expression and shows the compiler that the path ends there. A message reads: input file
    /// a.json: step 2 {"at":1}: has no action; and so on.
    /// </summary>
    private static StartupException Problem(string source, int number, string text, string what) =>
        new($"input file {source}: step {number} {text}: {what}");
}

using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Host.Replay;

/// <summary>The one action of an input step.</summary>
public enum InputAction
{
    /// <summary>Press on a named object's screen centre, release there on the next frame.</summary>
    Click,
    /// <summary>Move to a named object's centre and hold the pointer down.</summary>
    Press,
    /// <summary>Move to a named object's centre and let the pointer go.</summary>
    Release,
    KeyDown,
    KeyUp,
    /// <summary>Move the pointer to a window point.</summary>
    Pointer,
    PointerDown,
    PointerUp,
    /// <summary>Press on a named object, move in a straight line to a window point, release there.</summary>
    Drag,
    /// <summary>Move the mouse by [x, y] window pixels in one frame (x right, y down), as mouse-look reads it; the pointer stays put.</summary>
    Look,
    /// <summary>A pad button goes down and stays down until its padUp step.</summary>
    PadDown,
    PadUp,
    /// <summary>A pad axis takes a value and holds it until the next step for that axis.</summary>
    PadAxis,
    Quit,
    /// <summary>Hold the right mouse button down (on foot it aims down the sights), wherever the pointer is.</summary>
    RightDown,
    /// <summary>Let the right mouse button go.</summary>
    RightUp,
}

/// <summary>
/// One step of an input file. Window points (<see cref="Point"/>) are pixels from the window's top-left
/// corner, as a screenshot shows them; the replay turns them into the engine's bottom-left screen points.
/// </summary>
public sealed record InputStep
{
    /// <summary>Position in the file, counting from 1.</summary>
    public required int Number { get; init; }

    /// <summary>When the step is due, in seconds of unscaled engine time since start.</summary>
    public required double At { get; init; }

    public required InputAction Action { get; init; }

    /// <summary>The step as written in the file (compact JSON), for messages.</summary>
    public required string Text { get; init; }

    /// <summary>An object's name, or "#TAG" for the first active object with that tag.</summary>
    public string Target { get; init; } = "";

    public Key Key { get; init; }

    /// <summary>A padDown or padUp step's button.</summary>
    public PadButton Button { get; init; }

    /// <summary>A padAxis step's axis and its value (sticks −1 to 1, up and left negative; triggers 0 to 1).</summary>
    public PadAxis Axis { get; init; }

    /// <summary>A padAxis step's value.</summary>
    public float Value { get; init; }

    /// <summary>The pointer's point, or a drag's end, in window pixels from the top-left corner; a look step's motion in window pixels.</summary>
    public Vector2 Point { get; init; }

    /// <summary>How long a drag moves, in seconds of unscaled time.</summary>
    public double Seconds { get; init; }

    /// <summary>Steps that move or press the pointer wait while a click or drag still holds it.</summary>
    public bool UsesPointer => Action is not (InputAction.KeyDown or InputAction.KeyUp or InputAction.Look or InputAction.Quit
        or InputAction.RightDown or InputAction.RightUp or InputAction.PadDown or InputAction.PadUp or InputAction.PadAxis);

    /// <summary>"step 3 {"click":"Btn_Play"}".</summary>
    public string Label => $"step {Number} {Text}";
}

using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Host.Replay;

/// <summary>
/// Replays the steps of an input file into the engine's input state, polled after the window's devices
/// each frame. A step is due once unscaled engine time reaches its "at"; due steps apply in file order.
/// A click presses on one frame and releases on the next; a drag presses, moves the pointer in a straight
/// line for its seconds, rests at the end point for a frame and releases. Until a click or drag has
/// released, later pointer steps wait (key steps do not), so every press and release reaches the object
/// it belongs to. The pointer router then hit-tests the pointer like a mouse: whatever lies on top at the
/// object's centre takes the press. Main thread only, like the engine.
/// </summary>
public sealed class InputReplay : IInputBackend
{
    private readonly Engine _engine;
    private readonly IReadOnlyList<InputStep> _steps;
    private readonly string _source;
    private int _next;
    private Gesture? _gesture;

    /// <param name="source">The input file's name, for messages.</param>
    public InputReplay(Engine engine, IReadOnlyList<InputStep> steps, string source)
    {
        _engine = engine;
        _steps = steps;
        _source = source;
    }

    /// <summary>Set when a step could not be applied (its object was missing or off screen); the host stops the run with it and logs it.</summary>
    public string? Failure { get; private set; }

    /// <summary>Steps not yet applied, the first of them named; null when none is left.</summary>
    public string? DescribePending() =>
        _next >= _steps.Count ? null : $"{_steps.Count - _next} input step(s) from {_steps[_next].Label} on were never applied";

    /// <summary>Every step has been applied and no click or drag is still under way.</summary>
    public bool Finished => _next >= _steps.Count && _gesture is null;

    public void Poll(InputState input)
    {
        if (Failure is not null) return;
        var now = _engine.Time.UnscaledTime;
        var frame = _engine.Time.FrameCount;
        if (_gesture is { } g && g.Advance(input, now, frame)) _gesture = null;

        while (_next < _steps.Count)
        {
            var step = _steps[_next];
            if (step.At > now + TimeTolerance) break;
            // Steps stay in file order: a pointer step waiting for a gesture holds back the steps after it.
            if (step.UsesPointer && _gesture is not null) break;
            _next++;
            if (!Apply(step, input, now, frame)) return;
        }
    }

    // Unscaled time is a sum of single-precision frame times; a step at 0.5 s must not slip a frame.
    private const double TimeTolerance = 1e-6;

    private bool Apply(InputStep step, InputState input, double now, long frame)
    {
        var screen = _engine.Screen;
        switch (step.Action)
        {
            case InputAction.KeyDown:
            case InputAction.KeyUp:
                input.SetKey(step.Key, step.Action == InputAction.KeyDown);
                Note(step, "");
                return true;
            case InputAction.Quit:
                Note(step, "");
                _engine.Quit();
                return true;
            case InputAction.RightDown:
            case InputAction.RightUp:
                input.SetSecondaryButton(step.Action == InputAction.RightDown);
                Note(step, "");
                return true;
            case InputAction.PadDown:
            case InputAction.PadUp:
                input.Pad.Connected = true;
                input.Pad.SetButton(step.Button, step.Action == InputAction.PadDown);
                Note(step, "");
                return true;
            case InputAction.PadAxis:
                input.Pad.Connected = true;
                input.Pad.SetAxis(step.Axis, step.Value);
                Note(step, "");
                return true;
            case InputAction.Look:
                // Window pixels count down; the engine's pointer motion, like its screen, counts up.
                input.AddPointerMotion(new Vector2(step.Point.X, -step.Point.Y));
                Note(step, "");
                return true;
            case InputAction.Pointer:
            case InputAction.PointerDown:
            case InputAction.PointerUp:
                input.SetPointerPosition(ScreenPoints.FromWindowTopLeft(step.Point, screen));
                if (step.Action != InputAction.Pointer) input.SetPointerButton(step.Action == InputAction.PointerDown);
                Note(step, "");
                return true;
        }

        if (!TryTargetCentre(step, out var target, out var centre)) return false;
        input.SetPointerPosition(centre);
        Note(step, $" on {target.Path} at {Describe(centre, screen)}");
        switch (step.Action)
        {
            case InputAction.Press:
                input.SetPointerButton(true);
                break;
            case InputAction.Release:
                input.SetPointerButton(false);
                break;
            case InputAction.Click:
                input.SetPointerButton(true);
                _gesture = Gesture.Click(centre, frame);
                break;
            case InputAction.Drag:
                input.SetPointerButton(true);
                _gesture = Gesture.Drag(centre, ScreenPoints.FromWindowTopLeft(step.Point, screen), now, step.Seconds);
                break;
        }
        return true;
    }

    private bool TryTargetCentre(InputStep step, out SceneObject target, out Vector2 centre)
    {
        centre = default;
        var isTag = step.Target.StartsWith('#');
        var found = isTag ? _engine.FindByTag(step.Target[1..]) : _engine.Find(step.Target);
        target = found!;
        if (found is null)
        {
            Fail(step, isTag
                ? $"no active object tagged \"{step.Target[1..]}\" in scene {_engine.ActiveScene.Name}; check the tag or the step's time"
                : $"no active object named \"{step.Target}\" in scene {_engine.ActiveScene.Name}; check the name or the step's time");
            return false;
        }
        IScreenPlaced? placed = null;
        foreach (var c in found.Components)
            if (c is IScreenPlaced p) { placed = p; break; }
        if (placed is null)
        {
            Fail(step, $"{found.Path} has nothing on the screen to click (no UI element or collider)");
            return false;
        }
        if (!placed.TryGetScreenCenter(out centre))
        {
            Fail(step, $"{found.Path} is not on the screen now");
            return false;
        }
        return true;
    }

    private void Fail(InputStep step, string what)
    {
        Failure = FormattableString.Invariant($"input file {_source}: {step.Label} at {_engine.Time.UnscaledTime:F3} s: {what}");
    }

    // A recording moves the pointer or the view nearly every frame: those steps are debug lines, the rest information.
    private void Note(InputStep step, string detail)
    {
        if (step.Action is InputAction.Pointer or InputAction.Look)
        {
            if (_engine.Log.DebugEnabled) _engine.Log.Debug($"Input {step.Label}{detail}");
        }
        else
            _engine.Log.Info($"Input {step.Label}{detail}");
    }

    private static string Describe(Vector2 screenPoint, Screen screen)
    {
        var p = ScreenPoints.ToWindowTopLeft(screenPoint, screen);
        return string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#}) from the top left");
    }

    /// <summary>A click or drag under way: the pointer is down and will be released by the replay.</summary>
    private sealed class Gesture
    {
        private readonly Vector2 _from;
        private readonly Vector2 _to;
        private readonly double _start;
        private readonly double _seconds;
        private readonly bool _isDrag;
        private readonly long _pressFrame;
        private bool _arrived;

        private Gesture(Vector2 from, Vector2 to, double start, double seconds, bool isDrag, long pressFrame)
        {
            _from = from;
            _to = to;
            _start = start;
            _seconds = seconds;
            _isDrag = isDrag;
            _pressFrame = pressFrame;
        }

        public static Gesture Click(Vector2 at, long frame) => new(at, at, 0, 0, isDrag: false, frame);
        public static Gesture Drag(Vector2 from, Vector2 to, double start, double seconds) => new(from, to, start, seconds, isDrag: true, -1);

        /// <summary>The pointer has been let go.</summary>
        public bool Done { get; private set; }

        /// <summary>The frame whose poll let the pointer go.</summary>
        public long ReleaseFrame { get; private set; } = long.MaxValue;

        /// <summary>Moves or releases for this frame; true when the pointer is free for other steps this frame.</summary>
        public bool Advance(InputState input, double now, long frame)
        {
            if (Done) return frame > ReleaseFrame;
            if (!_isDrag)
            {
                if (frame <= _pressFrame) return false;
                Release(input, _to, frame);
                return false;
            }
            if (_arrived)
            {
                Release(input, _to, frame);
                return false;
            }
            var t = _seconds <= 0 ? 1 : Math.Clamp((now - _start) / _seconds, 0, 1);
            input.SetPointerPosition(Vector2.Lerp(_from, _to, (float)t));
            // The end point is shown on a held frame first, so a drag handler sees it before the release.
            if (t >= 1 - TimeTolerance) _arrived = true;
            return false;
        }

        private void Release(InputState input, Vector2 at, long frame)
        {
            input.SetPointerPosition(at);
            input.SetPointerButton(false);
            Done = true;
            ReleaseFrame = frame;
        }
    }
}

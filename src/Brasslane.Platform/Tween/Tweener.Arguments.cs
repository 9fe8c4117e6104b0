/*
 * Turns the loosely typed arguments of a named tween request into the fields of one tween. Request
 * takes a cleared tween from the pool, has Read fill it, and only then enlists it, so nothing here
 * touches a running tween. Read takes the arguments in a fixed order, because some depend on
 * earlier ones, and a value it cannot use costs a warning, not the request. The converters below
 * it answer with a success flag and leave range checks to Read. Warnings pass through a set of
 * texts already logged, which the other parts of the tweener share.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

public sealed partial class Tweener
{
    /// <summary>
    /// Also the fallback when a typed request such as MoveTo with plain seconds is given a negative
    /// time.
    /// </summary>
    private const float DefaultTime = 1f;

    /// <summary>
    /// Names that no kind rejects. "easeType" is among them although punch and shake have their own
    /// shape, so giving it there is silently harmless. The comparer ignores case, as the one in
    /// TweenArgs does.
    /// </summary>
    private static readonly FrozenSet<string> CommonArguments = FrozenSet.ToFrozenSet(
        ["x", "y", "z", "time", "delay", "easeType", "loopType", "onComplete", "onCompleteTarget", "onCompleteParams"],
        StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Holds whole message texts. They include the object's path and often the value, so the same
    /// mistake on two objects is logged once for each.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Writes a warning the first time this exact text comes up, so a request repeated every few seconds logs once.</summary>
    private void ReportOnce(string message)
    {
        if (_reported.Add(message)) _engine.Log.Warning(message);
    }

    /// <summary>
    /// A new argument has to be added here and in ArgumentList as well as in Read; otherwise it is
    /// reported as unknown even though it is read.
    /// </summary>
    private static bool Accepts(TweenKind kind, string name)
    {
        if (CommonArguments.Contains(name)) return true;
        // The name is lowered first, so every case label must be written in lower case.
        return name.ToLowerInvariant() switch
        {
            "position" => kind == TweenKind.Move,
            "rotation" => kind == TweenKind.Rotate,
            "scale" => kind == TweenKind.Scale,
            "amount" => kind is TweenKind.Punch or TweenKind.Shake,
            "speed" => kind is TweenKind.Move or TweenKind.Rotate or TweenKind.Scale,
            "islocal" => kind is TweenKind.Move or TweenKind.Rotate or TweenKind.Shake,
            _ => false,
        };
    }

    /// <summary>
    /// Used only as warning text and kept in step with Accepts by hand. It leaves "easeType" out
    /// for punch and shake, where the curve has no effect.
    /// </summary>
    private static string ArgumentList(TweenKind kind) => kind switch
    {
        TweenKind.Move => "position, x, y, z, time, speed, delay, easeType, loopType, islocal, onComplete, onCompleteTarget, onCompleteParams",
        TweenKind.Rotate => "rotation, x, y, z, time, speed, delay, easeType, loopType, islocal, onComplete, onCompleteTarget, onCompleteParams",
        TweenKind.Scale => "scale, x, y, z, time, speed, delay, easeType, loopType, onComplete, onCompleteTarget, onCompleteParams",
        TweenKind.Punch => "amount, x, y, z, time, delay, loopType, onComplete, onCompleteTarget, onCompleteParams",
        _ => "amount, x, y, z, time, delay, loopType, islocal, onComplete, onCompleteTarget, onCompleteParams",
    };

    /// <summary>Reads a request into <paramref name="t"/>, logging each argument it cannot use and falling back to its default.</summary>
    private void Read(ActiveTween t, TweenArgs args)
    {
        var kind = t.Kind;
        var where = $"{KindName(kind)} on {t.Target.Path}";

        foreach (var name in args.Names)
            if (!Accepts(kind, name))
                ReportOnce($"{where}: unknown argument \"{name}\" (ignored); {KindName(kind)} takes {ArgumentList(kind)}");

        // Read first: a position given as an object is taken in the coordinates chosen here.
        if (args.TryGet("islocal", out var local) && Accepts(kind, "islocal") && local is not null)
        {
            // Only a real boolean counts; the text "true" is reported and the tween stays in world
            // coordinates.
            if (local is bool b) t.IsLocal = b;
            else ReportOnce($"{where}: argument \"islocal\": expected true or false, got {Describe(local)}; using world coordinates");
        }

        var vectorName = kind switch
        {
            TweenKind.Move => "position",
            TweenKind.Rotate => "rotation",
            TweenKind.Scale => "scale",
            _ => "amount",
        };
        if (args.TryGet(vectorName, out var whole) && whole is not null)
        {
            // When the vector cannot be used, goal and axes stay untouched, so single axes given
            // beside it still take effect.
            if (TryVector(kind, whole, t.IsLocal, out var v, out var axes)) { t.Goal = v; t.Axes = axes; }
            else ReportOnce($"{where}: argument \"{vectorName}\": expected {VectorExpectation(kind)}, got {Describe(whole)}; ignored");
        }
        // Single axes come after the vector so that they win: position (1, 2, 3) with "y" 5 gives
        // the goal (1, 5, 3). With "y" alone only that axis is marked as driven.
        ReadAxis(t, args, "x", Axes.X, where);
        ReadAxis(t, args, "y", Axes.Y, where);
        ReadAxis(t, args, "z", Axes.Z, where);
        // Only a warning: the tween is still enlisted, replaces the running one of its kind, lasts
        // its full time and makes its completion call.
        if (t.Axes == Axes.None)
            ReportOnce($"{where}: no \"{vectorName}\" and no \"x\", \"y\" or \"z\" given, so nothing changes; name what to reach");

        t.Duration = DefaultTime;
        if (TryNumberArgument(args, "time", where, out var time))
        {
            // Zero is valid: without a loop, such a tween completes in the first step after its
            // delay.
            if (time >= 0) t.Duration = time;
            else ReportOnce($"{where}: argument \"time\": expected 0 or more seconds, got {Describe(time)}; using {DefaultTime} s");
        }
        // Speed is only stored here, since the distance is unknown until the start value is read.
        // Begin then overwrites the duration: 10 units at speed 5 last 2 seconds, whatever "time"
        // said.
        if (Accepts(kind, "speed") && TryNumberArgument(args, "speed", where, out var speed))
        {
            // A speed of 0 is a component field left at its default beside a "time"; only a positive speed decides.
            if (speed > 0) t.Speed = speed;
            else if (speed < 0) ReportOnce($"{where}: argument \"speed\": expected a speed above 0, got {Describe(speed)}; using the time");
        }
        if (TryNumberArgument(args, "delay", where, out var delay))
        {
            if (delay >= 0) t.DelayLeft = delay;
            else ReportOnce($"{where}: argument \"delay\": expected 0 or more seconds, got {Describe(delay)}; starting at once");
        }

        if (args.TryGet("easeType", out var ease) && ease is not null)
        {
            if (ease is EaseType e) t.Ease = e;
            else if (ease is string s && Ease.TryParse(s, out var parsed)) t.Ease = parsed;
            else ReportOnce($"{where}: argument \"easeType\": unknown ease curve {Describe(ease)}; use a name such as linear, easeOutBack, easeInOutQuad or spring; using easeOutExpo");
        }
        if (args.TryGet("loopType", out var loop) && loop is not null)
        {
            if (loop is LoopType l) t.Loop = l;
            else if (loop is string s && LoopTypes.TryParse(s, out var parsed)) t.Loop = parsed;
            else ReportOnce($"{where}: argument \"loopType\": unknown loop type {Describe(loop)}; use none, loop or pingPong; not looping");
        }

        if (args.TryGet("onComplete", out var call) && call is not null)
        {
            // An empty name is reported like a wrong type, and no call is made.
            if (call is string s && s.Length > 0) t.OnComplete = s;
            else ReportOnce($"{where}: argument \"onComplete\": expected the name of an operation, got {Describe(call)}; no completion call");
        }
        if (args.TryGet("onCompleteTarget", out var callTarget) && callTarget is not null)
        {
            // A transform or component stands for the object it belongs to. Null makes Complete
            // send the call to the tweened object.
            t.OnCompleteTarget = callTarget switch
            {
                SceneObject o => o,
                Transform tr => tr.Object,
                Component c => c.Object,
                _ => null,
            };
            if (t.OnCompleteTarget is null)
                ReportOnce($"{where}: argument \"onCompleteTarget\": expected a scene object, got {Describe(callTarget)}; calling the tweened object");
        }
        // Taken without any check, null included, and handed to the receiver as it is.
        if (args.TryGet("onCompleteParams", out var callArgument)) t.OnCompleteParams = callArgument;
        // Needs both the loop type and the operation, so it has to follow their reading.
        if (t.OnComplete is not null && t.Loop != LoopType.None)
            ReportOnce($"{where}: \"onComplete\" {t.OnComplete} is never called, since a looping tween never completes");
    }

    private void ReadAxis(ActiveTween t, TweenArgs args, string name, Axes axis, string where)
    {
        if (!TryNumberArgument(args, name, where, out var value)) return;
        t.Goal = axis switch
        {
            Axes.X => t.Goal with { X = value },
            Axes.Y => t.Goal with { Y = value },
            _ => t.Goal with { Z = value },
        };
        // Adds to the axes the vector set: a Vector2 position drives x and y, and a "z" beside it
        // makes all three driven.
        t.Axes |= axis;
    }

    /// <summary>
    /// False means either absent or null, which is silent, or unusable, which is reported. After
    /// false the value may be infinite or NaN, so callers must not use it.
    /// </summary>
    private bool TryNumberArgument(TweenArgs args, string name, string where, out float value)
    {
        value = 0;
        if (!args.TryGet(name, out var raw) || raw is null) return false;
        // The finite check follows the conversion to float, so a double such as 1e300, which
        // becomes infinity, is refused too.
        if (TryNumber(raw, out value) && float.IsFinite(value)) return true;
        ReportOnce($"{where}: argument \"{name}\": expected a number, got {Describe(raw)}; ignored");
        return false;
    }

    /// <summary>Any numeric type (float, double, int, …); text, booleans and characters are not numbers here.</summary>
    private static bool TryNumber(object raw, out float value)
    {
        switch (raw)
        {
            case float f: value = f; return true;
            case double d: value = (float)d; return true;
            case int i: value = i; return true;
            case long l: value = l; return true;
            case decimal m: value = (float)m; return true;
            case short or ushort or byte or sbyte or uint or ulong or Half:
                value = Convert.ToSingle(raw, CultureInfo.InvariantCulture);
                return true;
            default: value = 0; return false;
        }
    }

    /// <summary>
    /// On failure the axes still read as all, so both results count only when this returns true.
    /// </summary>
    private static bool TryVector(TweenKind kind, object raw, bool isLocal, out Vector3 v, out Axes axes)
    {
        axes = Axes.All;
        switch (raw)
        {
            case Vector3 v3: v = v3; return true;
            case Vector2 v2: v = new Vector3(v2, 0); axes = Axes.X | Axes.Y; return true;
            // The position is copied when the request is made; if that object moves later, the
            // goal does not follow it.
            case Transform tr when kind == TweenKind.Move: v = isLocal ? tr.LocalPosition : tr.Position; return true;
            case SceneObject o when kind == TweenKind.Move: v = isLocal ? o.Transform.LocalPosition : o.Transform.Position; return true;
            case Quaternion q when kind == TweenKind.Rotate: v = Rotations.ToEuler(q); return true;
        }
        // One number fills every axis, 2 becoming (2, 2, 2), but only for scale, punch and shake;
        // a move or turn given a bare number is refused.
        if (kind is TweenKind.Scale or TweenKind.Punch or TweenKind.Shake && TryNumber(raw, out var n) && float.IsFinite(n))
        {
            v = new Vector3(n);
            return true;
        }
        v = default;
        return false;
    }

    private static string VectorExpectation(TweenKind kind) => kind switch
    {
        TweenKind.Move => "a Vector3, a Vector2 or a scene object whose position to reach",
        TweenKind.Rotate => "a Vector3 of Euler degrees or a Quaternion",
        _ => "a Vector3, a Vector2 or one number for every axis",
    };

    /// <summary>
    /// Quotes and type names let a reader tell the text "3" from the number 3. Invariant formatting
    /// keeps the wording the same under any system culture.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "nothing",
        string s => $"\"{s}\" (text)",
        float or double => FormattableString.Invariant($"{value}"),
        _ => $"{Convert.ToString(value, CultureInfo.InvariantCulture)} ({value.GetType().Name})",
    };
}

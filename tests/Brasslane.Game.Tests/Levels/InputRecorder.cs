using System.Numerics;
using Brasslane.Host.Replay;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Notes what a frame's input changed, whoever changed it (a scripted player, a tap, a click), as the steps of
/// an input file written by the host's <see cref="InputScriptWriter"/>: every key going down or up, the mouse
/// button with the pointer's window point, the right button, and the mouse's motion as a look step. Each step is due half a
/// frame before the frame it was given in (so a replay gives it on that frame), timed from
/// <paramref name="origin"/> (unscaled seconds). Call <see cref="Note"/> at the end of every poll.
/// </summary>
internal sealed class InputRecorder(Engine engine, double origin)
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly HashSet<Key> _held = [];
    private bool _pointer;
    private bool _right;

    public InputScriptWriter Script { get; } = new();

    public void Note(InputState input)
    {
        var at = engine.Time.UnscaledTime - origin - SteppedEngine.Dt / 2;
        foreach (var key in Keys)
        {
            var down = input.KeyHeld(key);
            if (down == _held.Contains(key)) continue;
            if (down)
            {
                _held.Add(key);
                Script.KeyDown(at, key);
            }
            else
            {
                _held.Remove(key);
                Script.KeyUp(at, key);
            }
        }
        // A look step counts window pixels, y down; the engine's pointer motion counts y up.
        if (input.PointerMotion != Vector2.Zero) Script.Look(at, input.PointerMotion with { Y = -input.PointerMotion.Y });
        if (input.SecondaryHeld != _right)
        {
            _right = input.SecondaryHeld;
            Script.RightButton(at, _right);
        }
        if (input.PointerHeld == _pointer) return;
        _pointer = input.PointerHeld;
        var window = new Vector2(input.PointerPosition.X, engine.Screen.Height - input.PointerPosition.Y);
        if (_pointer) Script.PointerDown(at, window);
        else Script.PointerUp(at, window);
    }
}

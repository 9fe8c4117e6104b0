using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    // Game time at which the running cool-down gives the cannon back (NaN when none runs), and the game times
    // at which the pending drive/walk switches act, oldest first.
    private double _readyAt = double.NaN;
    private readonly List<double> _switchesDue = new(2);

    // What a pause stopped: the game seconds the cool-down had left (NaN for none) and those of each switch.
    private double _heldCoolDown = double.NaN;
    private readonly List<double> _heldSwitches = new(2);

    /// <summary>Stops every timed sequence of the controller, the cool-down and pending switches for good.</summary>
    private void StopTimedSequences()
    {
        StopAllSequences();
        _fill = _holdAfterFill = null;
        _readyAt = double.NaN;
        _switchesDue.Clear();
    }

    /// <summary>Stops every timed sequence as <see cref="StopTimedSequences"/> does, then lets a running cool-down finish in the time it had left.</summary>
    private void StopTimedSequencesButCoolDown()
    {
        var left = !ready && !double.IsNaN(_readyAt) ? Math.Max(0, _readyAt - Time.GameTime) : double.NaN;
        StopTimedSequences();
        if (double.IsNaN(left)) return;
        _readyAt = Time.GameTime + left;
        StartSequence(CoolDownRest(left));
    }

    /// <summary>
    /// Stops every timed sequence for a pause, keeping the game seconds the cool-down and each switch had left.
    /// A second pause before the resume keeps what the first one held.
    /// </summary>
    private void HoldTimedSequences()
    {
        var now = Time.GameTime;
        if (!ready && !double.IsNaN(_readyAt)) _heldCoolDown = Math.Max(0, _readyAt - now);
        foreach (var due in _switchesDue) _heldSwitches.Add(Math.Max(0, due - now));
        StopTimedSequences();
    }

    /// <summary>Restarts what <see cref="HoldTimedSequences"/> kept, each with the game time it had left.</summary>
    private void ResumeHeldSequences()
    {
        var now = Time.GameTime;
        if (!double.IsNaN(_heldCoolDown))
        {
            _readyAt = now + _heldCoolDown;
            StartSequence(CoolDownRest(_heldCoolDown));
            _heldCoolDown = double.NaN;
        }
        foreach (var left in _heldSwitches)
        {
            _switchesDue.Add(now + left);
            StartSequence(DoIt(left));
        }
        _heldSwitches.Clear();
    }

    /// <summary>The rest of a cool-down link a pause stopped: the wait it had left, then the chain goes on as after a shot.</summary>
    private IEnumerator CoolDownRest(double left)
    {
        yield return Wait.Seconds((float)left);
        StartSequence(cool_Down());
        if (fire_Time > CoolDownStep) ReadyAgain();
    }
}

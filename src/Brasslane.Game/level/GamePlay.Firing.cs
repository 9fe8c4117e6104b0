using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>What <see cref="fire_Time"/> grows by at each step of the cool-down chain, once a second.</summary>
    public const float CoolDownStep = 0.3f;
    /// <summary>Game seconds between steps of the cool-down chain.</summary>
    public const float CoolDownSeconds = 1f;

    /// <summary>
    /// One shot of the fire control when <see cref="ready"/>: a copy of <see cref="fire"/>, the shot sound, and the
    /// cool-down chain started afresh (every other timed sequence of the controller stops, a parking fill too).
    /// <see cref="ready"/> is back one second of game time later. Called every frame while the fire button is held.
    /// </summary>
    public void Fire()
    {
        if (!ready) return;
        ready = false;
        SceneObject.Copy(Need(fire));
        fire_Time = 0;
        StopTimedSequences();
        _readyAt = Time.GameTime + CoolDownSeconds;
        StartSequence(cool_Down());
        (_fireSound ??= Required.ComponentOn<AudioSource>(this, Required.Object(this, LevelObjects.FireSound))).Play();
    }

    // Each link adds 0.3, waits a second, starts the next link (whose first step adds 0.3 at once) and then
    // tests the counter, so ready returns one second after a shot with fire_Time at 0.6.
    private IEnumerator cool_Down()
    {
        fire_Time += CoolDownStep;
        yield return Wait.Seconds(CoolDownSeconds);
        StartSequence(cool_Down());
        if (fire_Time > CoolDownStep) ReadyAgain();
    }

    private void ReadyAgain()
    {
        ready = true;
        _readyAt = double.NaN;
    }
}

using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A title that flies in: over <see cref="time"/> it moves to <see cref="MOveTo"/> (the non-zero axes, world
/// units) while tipping to <see cref="rotation"/> degrees of pitch; then it snaps back upright in 0.1 s, its
/// sprite's own scale is set to (1, 1, 0), and it gives one punch of 1.2 on x and y over 0.5 s. Runs once;
/// main thread.
/// </summary>
public sealed class TitleEffect : Component
{
    /// <summary>The line logged when the title flies.</summary>
    public const string FlyLine = "hahah";

    /// <summary>Where to fly, world x and y; an axis left at 0 is not moved.</summary>
    public Vector2 MOveTo;
    /// <summary>Game seconds of the flight and tip.</summary>
    public float time;
    /// <summary>Pitch to tip to during the flight, degrees.</summary>
    public float rotation;
    /// <summary>Degrees a second for the tip and the snap back; above 0 it decides their length instead of the times.</summary>
    public float rotation_speed;

    protected override void Started() => StartSequence(FlyIn());

    private IEnumerator FlyIn()
    {
        var tweens = Engine.Tweens;
        if (FlightArgs() is { } flight)
        {
            tweens.MoveTo(Object, flight.Set("time", time).Set("easeType", EaseType.Linear));
            Log.Info(FlyLine);
        }
        tweens.RotateTo(Object, new TweenArgs("x", rotation, "speed", rotation_speed, "time", time, "easeType", EaseType.Linear));
        yield return Wait.Seconds(time);

        tweens.StopAll(Object);
        tweens.RotateTo(Object, new TweenArgs("x", 0f, "speed", rotation_speed, "time", 0.1f, "easeType", EaseType.Linear));
        OwnSprite.Of(this).scale = new Vector3(1, 1, 0);
        tweens.PunchScale(Object, new TweenArgs("x", 1.2f, "y", 1.2f, "time", 0.5f));
    }

    private TweenArgs? FlightArgs() => (MOveTo.X != 0, MOveTo.Y != 0) switch
    {
        (true, true) => new TweenArgs("x", MOveTo.X, "y", MOveTo.Y),
        (true, false) => new TweenArgs("x", MOveTo.X),
        (false, true) => new TweenArgs("y", MOveTo.Y),
        _ => null,
    };
}

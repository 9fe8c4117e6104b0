using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

/// <summary>
/// Answers a tap on something still locked with a short sideways shake of this object and
/// <see cref="sound"/>, and does nothing else: nothing opens, no scene loads, no preference changes. Two
/// kinds of tap count: a press on this object when it takes the pointer itself (the car screen's lock panel),
/// and, while this object's own collider is switched off (a locked level's tile), a press over that collider
/// or its <see cref="KeyShortcut"/> key with nothing else on top there (a cover keeps both). A tap during a
/// shake starts it again from the resting place, so taps never walk the object away. Main thread only.
/// </summary>
public sealed class LockedFeedback : Component
{
    /// <summary>How far the shake reaches at first, in the object's local units (reference pixels for UI, world units in the world).</summary>
    public float shakeAmount = 0.12f;
    /// <summary>How long the shake lasts, seconds of game time.</summary>
    public float shakeTime = 0.35f;
    /// <summary>Heard on every refused tap (scene data names it from the sound bank); none when unset.</summary>
    public AudioClip? sound;

    private Collider? _collider;
    private KeyShortcut? _shortcut;
    private bool _shaking;
    private Vector3 _rest;

    /// <summary>Refused taps since the object was created; for tests and dumps.</summary>
    public int Refusals { get; private set; }

    protected override void Started()
    {
        _collider = Object.GetComponent<Collider>();
        _shortcut = Object.GetComponent<KeyShortcut>();
        _rest = Transform.LocalPosition;
    }

    /// <summary>The shake and the sound, once.</summary>
    public void Refuse()
    {
        Refusals++;
        if (_shaking && Engine.Tweens.IsRunning(Object))
        {
            Engine.Tweens.StopAll(Object);
            Transform.LocalPosition = _rest;
        }
        _shaking = true;
        Engine.Tweens.ShakePosition(Object, new TweenArgs("x", shakeAmount, "time", shakeTime, "islocal", true));
        if (sound is not null) Engine.Service<UiSounds>().Play(Engine, sound);
    }

    /// <summary>
    /// A press on an object without a collider of its own (a UI lock panel). An object with a collider takes
    /// presses only while its collider is on, that is while it is open, and then the press is its own action's.
    /// </summary>
    protected override void Pressed()
    {
        if (_collider is null) Refuse();
    }

    protected override void Frame()
    {
        if (_collider is not { IsEnabled: false } collider) return;
        var input = Engine.Input;
        if (input.PointerWentDown && Engine.Pointer.TargetAt(input.PointerPosition) is null && Under(collider, input.PointerPosition))
            Refuse();
        else if (_shortcut is { IsSet: true } k && k.WentDown
                 && collider.TryGetScreenCenter(out var centre) && Engine.Pointer.TargetAt(centre) is null)
            Refuse();
    }

    private bool Under(Collider collider, Vector2 screenPoint) =>
        Camera.Main(Engine) is { } camera && collider.Raycast(camera.RayThroughScreenPoint(screenPoint), camera.farClip, out _);
}

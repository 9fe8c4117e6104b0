using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A scripted player on foot who shoots a level's enemies as a person at the mouse would: each frame it picks
/// the nearest living enemy it can see from the view, turns the view toward the enemy's chest through mouse
/// motion (a capped number of pixels a frame, as a hand moves) and clicks the fire button once the crosshair
/// rests on the target and the weapon is ready. It reads the scene only to decide where to look; everything it
/// does reaches the game as input. Call <see cref="Drive"/> from the input backend's poll, once a frame.
/// </summary>
internal sealed class Marksman
{
    /// <summary>The most mouse motion a frame, pixels.</summary>
    public const float MaxPixelsPerFrame = 60;
    /// <summary>Height of the aim point above an enemy's feet, metres: the chest.</summary>
    public const float ChestHeight = 1.25f;
    /// <summary>The largest miss at the target, metres, at which it still pulls the trigger.</summary>
    public const float AimTolerance = 0.18f;

    private readonly Engine _engine;
    private readonly List<CastHit> _scratch = new();
    private readonly Func<SceneObject, bool> _alive;
    private bool _buttonDown;

    /// <param name="alive">Which enemies are still to be shot; <see cref="Alive"/> when not given.</param>
    public Marksman(Engine engine, Func<SceneObject, bool>? alive = null)
    {
        _engine = engine;
        _alive = alive ?? Alive;
    }

    /// <summary>The enemy being aimed at this frame, or null.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>Clicks of the fire button so far.</summary>
    public int Shots { get; private set; }

    /// <summary>
    /// Adds this frame's mouse motion and button to <paramref name="input"/>: toward the nearest visible living
    /// enemy of <paramref name="enemies"/> (roots of NPCs with <see cref="Enemy_Die"/>), firing when on target.
    /// Does nothing while the view is not a first-person view or time stands still.
    /// </summary>
    public void Drive(InputState input, IEnumerable<SceneObject> enemies)
    {
        if (_buttonDown)
        {
            // A click is a press and, the next frame, a release.
            input.SetPointerButton(false);
            _buttonDown = false;
            return;
        }
        var look = CameraControl.OnMainCamera(_engine);
        var view = look?.Transform;
        if (view is null || _engine.Time.Scale == 0) { Target = null; return; }
        var eye = view.Position;
        Target = Nearest(eye, enemies);
        if (Target is null) return;

        var aim = Target.Transform.Position + new Vector3(0, ChestHeight, 0);
        var (wantYaw, wantPitch) = Angles(aim - eye);
        var (haveYaw, havePitch) = Angles(view.Forward);
        var yawError = Wrap(wantYaw - haveYaw);
        var pitchError = wantPitch - havePitch;
        var perPixel = SmoothMouseLook.DegreesPerPixel * Sensitivity();
        input.AddPointerMotion(new Vector2(
            Math.Clamp(yawError / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame),
            Math.Clamp(pitchError / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame)));

        var distance = Vector3.Distance(aim, eye);
        var tolerance = MathF.Atan2(AimTolerance, distance) * Rotations.Rad2Deg;
        if (MathF.Abs(yawError) < tolerance && MathF.Abs(pitchError) < tolerance && WeaponReady())
        {
            input.SetPointerButton(true);
            _buttonDown = true;
            Shots++;
        }
    }

    /// <summary>True for an enemy still to be killed: shown, not yet counted, with hit points left.</summary>
    public static bool Alive(SceneObject enemy) =>
        enemy.ActiveInHierarchy && enemy.GetComponent<Enemy_Die>() is { IsEnabled: true } &&
        enemy.GetComponent<CharacterDamage>() is { hitPoints: > 0 };

    private SceneObject? Nearest(Vector3 eye, IEnumerable<SceneObject> enemies)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in enemies)
        {
            if (!_alive(enemy)) continue;
            var aim = enemy.Transform.Position + new Vector3(0, ChestHeight, 0);
            var distance = Vector3.Distance(aim, eye);
            if (distance >= bestDistance || !Sees(eye, aim, enemy)) continue;
            best = enemy;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>True when the first thing a shot from the eye toward the aim point meets is part of the enemy.</summary>
    private bool Sees(Vector3 eye, Vector3 aim, SceneObject enemy)
    {
        var toward = aim - eye;
        var distance = toward.Length();
        PhysicsWorld.Of(_engine).Raycast(eye, toward / distance, distance + 1, WeaponBehavior.ShotMask, _scratch);
        var player = CameraControl.OnMainCamera(_engine)?.playerObj?.Transform;
        foreach (var hit in _scratch)
        {
            if (player is not null && hit.Transform.IsPartOf(player)) continue;
            return hit.Transform.IsPartOf(enemy.Transform);
        }
        return false;
    }

    private float Sensitivity() =>
        _engine.ActiveScene.AllObjects().Select(o => o.GetComponent<SmoothMouseLook>()).FirstOrDefault(l => l is { IsActiveAndEnabled: true })?.sensitivity ?? 1;

    private bool WeaponReady()
    {
        var weapons = _engine.ActiveScene.AllObjects().Select(o => o.GetComponent<PlayerWeapons>()).FirstOrDefault(w => w is { IsActiveAndEnabled: true });
        if (weapons is null || weapons.weapons.Count == 0) return false;
        return weapons.weapons[weapons.currentWeapon].Ready((float)_engine.Time.GameTime);
    }

    /// <summary>Yaw (0 along +Z, 90 along +X) and pitch (positive up) of a direction, degrees.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 d) =>
        (MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Rotations.Rad2Deg);

    private static float Wrap(float degrees) => degrees - 360 * MathF.Floor((degrees + 180) / 360);
}

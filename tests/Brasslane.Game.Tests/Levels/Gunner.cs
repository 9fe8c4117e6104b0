using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Game.World;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A scripted rider for level 2: every frame it moves the mouse to turn the rider's view toward the nearest
/// enemy still standing in sight (no building between), as a player would, and holds Left Ctrl (the fire control) while the crosshair covers
/// him. It only moves the mouse and presses the key; the shells fly from the car's cannon as the game aims it.
/// </summary>
internal sealed class Gunner
{
    /// <summary>Metres from the rider within which an enemy is taken on.</summary>
    public float range = 55;
    /// <summary>Degrees between the view and the enemy's chest within which it fires.</summary>
    public float onTarget = 1.5f;
    /// <summary>Height of the chest above an enemy's feet, metres.</summary>
    private const float ChestHeight = 1.2f;

    private readonly Transform _view;
    private readonly List<SceneObject> _enemies;

    public Gunner(LevelGame level)
    {
        _view = level.Object(LevelObjects.FpsCamera).Transform;
        _enemies = level.Object("Enemys").Transform.Children.Select(t => t.Object).ToList();
    }

    /// <summary>Shots fired so far (frames on which Left Ctrl went down).</summary>
    public int Trigger { get; private set; }

    /// <summary>The enemy aimed at the last frame, if any.</summary>
    public SceneObject? Aimed { get; private set; }

    public void Aim(LevelGame level, InputState input)
    {
        var eye = _view.Position;
        Aimed = _enemies.Where(Standing).OrderBy(e => Vector3.Distance(e.Transform.Position, eye))
            .FirstOrDefault(e => Vector3.Distance(e.Transform.Position, eye) < range && InSight(level, eye, e));
        if (Aimed is null)
        {
            input.SetKey(Key.LeftControl, false);
            return;
        }
        var to = Aimed.Transform.Position + Vector3.UnitY * ChestHeight - eye;
        var forward = _view.Forward;
        var yawError = Wrap(Yaw(to) - Yaw(forward));
        var pitchError = Pitch(to) - Pitch(forward);
        // The look turns 0.15° a pixel at the default sensitivity; at most 20° a frame, as a quick flick of the wrist.
        input.AddPointerMotion(new Vector2(Math.Clamp(yawError, -20, 20), Math.Clamp(pitchError, -20, 20)) / SmoothMouseLook.DegreesPerPixel);
        var aimed = MathF.Sqrt(yawError * yawError + pitchError * pitchError) < onTarget;
        if (aimed && !input.KeyHeld(Key.LeftControl)) Trigger++;
        input.SetKey(Key.LeftControl, aimed);
    }

    /// <summary>Whether no building or wall stands between the rider's eye and the enemy's chest, as he would see it.</summary>
    private bool InSight(LevelGame level, Vector3 eye, SceneObject enemy)
    {
        var to = enemy.Transform.Position + Vector3.UnitY * ChestHeight - eye;
        return PhysicsWorld.Of(level.Engine).Raycast(eye, Vector3.Normalize(to), to.Length(), LayerMask.Of(CityLayers.Obstacles), _hits) == 0;
    }

    private readonly CastHit[] _hits = new CastHit[1];

    private static bool Standing(SceneObject enemy) =>
        enemy.ActiveInHierarchy && enemy.GetComponent<CharacterDamage>() is { hitPoints: > 0 };

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Rotations.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * Rotations.Rad2Deg;

    private static float Wrap(float degrees) => (degrees % 360 + 540) % 360 - 180;
}

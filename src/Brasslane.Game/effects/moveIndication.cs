using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A hint arrow that points the way: tipped by <see cref="rotate"/> degrees when that is above 0, it moves
/// <see cref="x"/> world units to the right (or, when <see cref="x"/> is not above 0, <see cref="y"/> units up)
/// from where it stands, with the ease and loop the scene gives. X wins when both are given. Main thread.
/// </summary>
public sealed class moveIndication : Component
{
    /// <summary>World units to move along x; above 0 to move at all.</summary>
    public float x;
    /// <summary>World units to move along y, used only when <see cref="x"/> is not above 0.</summary>
    public float y;
    /// <summary>Degrees about z to tip the arrow first; above 0 to tip at all.</summary>
    public float rotate;
    /// <summary>Game seconds of one pass.</summary>
    public float time;
    public EaseType easeType;
    public LoopType loopType;

    protected override void Started()
    {
        if (rotate > 0) Transform.Rotate(new Vector3(0, 0, rotate));
        var here = Transform.Position;
        if (x > 0) Move("x", here.X + x);
        else if (y > 0) Move("y", here.Y + y);
    }

    private void Move(string axis, float to) =>
        Engine.Tweens.MoveTo(Object, new TweenArgs(axis, to, "time", time, "loopType", loopType, "easeType", easeType));
}

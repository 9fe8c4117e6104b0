using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// What the two single-target drags share: while the dragged tool's own position lies strictly inside
/// (<see cref="minX"/>, <see cref="maxX"/>) × (<see cref="minY"/>, <see cref="maxY"/>), each drag frame takes one
/// step of 0.005 on <see cref="spr"/>; the frame after progress first exceeds 1 the target is finished: the
/// work sound stops, <see cref="stars"/> play and the message is sent without argument. Main thread only.
/// </summary>
public abstract class DragAlphaSingle : DragCore
{
    private const float StepSize = 0.005f;
    private const float Limit = 1f;

    /// <summary>The rectangle, world units, in which the tool's position counts as over the target.</summary>
    public float minX, minY, maxX, maxY;
    /// <summary>The single target.</summary>
    public SpriteRenderer? spr;
    /// <summary>Name of the message sent on completion; empty sends none.</summary>
    public string actionName = "";
    /// <summary>Receiver of the completion message; unset sends none.</summary>
    public SceneObject? targetObject;
    /// <summary>Work sound: started on each step unless playing, stopped when the target is finished.</summary>
    public AudioSource? sound;
    /// <summary>Completion particles.</summary>
    public ParticleEmitter? stars;

    private float alphaVar;
    private bool chk;

    /// <summary>Progress on the target, single precision from 0; set to 1 when finished.</summary>
    public float Progress => alphaVar;

    /// <summary>True once the target is finished; it is never worked on again while the scene lasts.</summary>
    public bool IsFinished => chk;

    /// <summary>True for the eraser (opacity 1 − progress), false for the filler (opacity = progress).</summary>
    protected abstract bool Erases { get; }

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        var p = Position2D;
        if (minX < p.X && p.X < maxX && minY < p.Y && p.Y < maxY && !chk) Work();
        RaiseMove();
    }

    private void Work()
    {
        // The limit is tested before the step: the target finishes on the frame after progress passes 1,
        // and that frame leaves the last tint in place.
        if (alphaVar > Limit)
        {
            chk = true;
            AlphaWork.StopSound(sound);
            alphaVar = Limit;
            AlphaWork.Play(stars);
            AlphaWork.Send(targetObject, actionName);
            return;
        }
        alphaVar += StepSize;
        AlphaWork.StartSound(sound);
        if (spr is not null) AlphaWork.Tint(spr, Erases ? 1 - alphaVar : alphaVar);
    }
}

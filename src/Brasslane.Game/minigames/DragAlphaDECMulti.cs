using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A cleaning tool that fades out up to nine sprites, each in steps of <see cref="decreasingVal"/> a drag frame
/// while its probe lies in the target's hit box; targets 1 to 4 also raise the "statusBar". Named "pimplePin",
/// the tool finishes targets 1 to 4 in one step with the pimple sound. Held, it draws at order 20; let go, it
/// springs back to its own start and its work sound stops. Fields, press and release here; the drag frame's
/// work in DragAlphaDECMulti.Work.cs. Main thread only.
/// </summary>
public sealed partial class DragAlphaDECMulti : DragCore
{
    internal const string PimplePin = "pimplePin";
    private const float Limit = 1f;
    private const int Slots = 9;

    public SpriteRenderer? spr1, spr2, spr3, spr4, spr5, spr6, spr7, spr8, spr9;
    /// <summary>The tool's tip: its position is the probe for targets 1 to 7 (8 and 9 use the tool's own).</summary>
    public SpriteRenderer? rectSpr;
    /// <summary>Progress added per step.</summary>
    public float decreasingVal = 0.01f;
    /// <summary>Name of the message sent when a target is finished; empty sends none.</summary>
    public string actionName = "";
    /// <summary>Receiver of the completion message; unset sends none.</summary>
    public SceneObject? targetObject;
    /// <summary>Send the finished target's sprite as the message's argument.</summary>
    public bool sendObj;
    /// <summary>Work sound: started on each step unless playing, stopped when a target is finished and on release.</summary>
    public AudioSource? sound;
    public ParticleEmitter? stars, stars2;
    /// <summary>Particles that run, at the tip, while target 1 is being erased.</summary>
    public ParticleEmitter? starsOnAlphaDecrease;
    /// <summary>Sound of the pimple pin.</summary>
    public AudioSource? redspots;
    /// <summary>Start position (world x, y), taken at press; the tool springs back to it.</summary>
    public Vector2 setPosOnUP;

    private readonly TargetProgress alpha = new(Slots);
    private bool isStartParticle;

    /// <summary>Progress and finished flags of the nine targets.</summary>
    public TargetProgress Targets => alpha;

    private SpriteRenderer? Slot(int i) => i switch
    {
        1 => spr1, 2 => spr2, 3 => spr3, 4 => spr4, 5 => spr5, 6 => spr6, 7 => spr7, 8 => spr8, 9 => spr9,
        _ => null,
    };

    protected override void OnPress()
    {
        DrawOrder = 20;
        AlphaWork.Order(stars, 200);
        AlphaWork.Order(stars2, 200);
        setPosOnUP = Position2D;
        RaiseDown();
    }

    protected override void OnRelease()
    {
        DrawOrder = 10;
        SpringBack(setPosOnUP);
        AlphaWork.StopSound(sound);
        ShowCursor();
        RaiseUp();
    }
}

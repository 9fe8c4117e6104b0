using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A cleaning tool ("duster", "mopeTool", "toyBrush", "pimplePin", "tool4" to "tool7") that fades out up to
/// fifteen sprites in steps of <see cref="decreasingVal"/> until their progress passes <see cref="totalDecrease"/>
/// (0.5 leaves them half seen). While it works, colour-named erase particles chosen by the tool's name run and
/// the targets' "…Ind" indicators take the targets' colour. Finishing target 1 puts the tool away for good.
/// Fields here; press and release in DragAlphaDECMultiHalf.Holding.cs, the drag frame's work in
/// DragAlphaDECMultiHalf.Work.cs, the per-target rules in DragAlphaDECMultiHalf.Rules.cs. Main thread only.
/// </summary>
public sealed partial class DragAlphaDECMultiHalf : DragCore
{
    private const int Slots = 15;

    public SpriteRenderer? spr1, spr2, spr3, spr4, spr5, spr6, spr7, spr8, spr9, spr10, spr11, spr12, spr13, spr14, spr15;
    /// <summary>The tool's tip: its position is the probe for every target but 8 and 9 (which use the tool's own).</summary>
    public SpriteRenderer? rectSpr;
    /// <summary>Progress added per step.</summary>
    public float decreasingVal = 0.01f;
    /// <summary>Progress at which a target is finished: its opacity ends near 1 − this value.</summary>
    public float totalDecrease = 1f;
    /// <summary>Name of the message sent when a target is finished; empty sends none.</summary>
    public string actionName = "";
    /// <summary>Receiver of the completion message; unset sends none.</summary>
    public SceneObject? targetObject;
    /// <summary>Send the finished target's sprite as the message's argument.</summary>
    public bool sendObj;
    /// <summary>Work sound: started on each step unless playing, stopped when a target is finished and on release.</summary>
    public AudioSource? sound;
    public ParticleEmitter? stars, stars2;
    /// <summary>
    /// Particles that run while a target is erased. When they start, this reference is replaced, for the tools
    /// the rules name, by the particle system of a colour-named scene object ("blue", "red", …), and keeps
    /// pointing there afterwards.
    /// </summary>
    public ParticleEmitter? starsOnAlphaDecrease;
    /// <summary>Sound of the pimple pin.</summary>
    public AudioSource? redspots;
    /// <summary>Close-up view shown while the tools "tool4" to "tool7" are held.</summary>
    public SceneObject? closeUp;
    /// <summary>Start position (world x, y), taken at press; the tool springs back to it.</summary>
    public Vector2 setPosOnUP;

    private readonly TargetProgress alpha = new(Slots);
    private bool isStartParticle;

    /// <summary>Progress and finished flags of the fifteen targets.</summary>
    public TargetProgress Targets => alpha;

    private SpriteRenderer? Slot(int i) => i switch
    {
        1 => spr1, 2 => spr2, 3 => spr3, 4 => spr4, 5 => spr5, 6 => spr6, 7 => spr7, 8 => spr8,
        9 => spr9, 10 => spr10, 11 => spr11, 12 => spr12, 13 => spr13, 14 => spr14, 15 => spr15,
        _ => null,
    };
}

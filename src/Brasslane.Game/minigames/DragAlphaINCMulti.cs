using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Cotton that applies antiseptic: it does nothing until its tip has been dipped in the bowl (the box between
/// the scene objects "b1" and "b2"); once dipped it fades in up to nine sprites while dragged over them. Target 1
/// fills only while the tip really moves. Let go, it springs back to its start at draw order 10. Fields, start,
/// press and release here; the drag frame in DragAlphaINCMulti.Work.cs. Main thread only.
/// </summary>
public sealed partial class DragAlphaINCMulti : DragCore
{
    private const float Limit = 1f;
    private const int Slots = 9;

    public SpriteRenderer? spr1, spr2, spr3, spr4, spr5, spr6, spr7, spr8, spr9;
    /// <summary>The cotton's tip: its position is the probe for dipping and for target 1 (the others use the tool's own).</summary>
    public SpriteRenderer? rectSpr;
    /// <summary>Name of the message sent when a target is finished; empty sends none.</summary>
    public string actionName = "";
    /// <summary>Receiver of the completion message; unset sends none.</summary>
    public SceneObject? targetObject;
    /// <summary>Send target 1's sprite as the message's argument when target 1 is finished.</summary>
    public bool sendObj;
    /// <summary>Work sound: started on each step unless playing, stopped when a target is finished.</summary>
    public AudioSource? sound;
    public ParticleEmitter? stars, stars2;
    /// <summary>Start position, world units, taken at press; the cotton springs back to it.</summary>
    public float postionx, positiony;

    private readonly TargetProgress alpha = new(Slots);
    private bool dip;
    // The tip at the last counted step on target 1; a step needs both to have changed.
    private float currentposx, currentposy;

    /// <summary>Progress and finished flags of the nine targets.</summary>
    public TargetProgress Targets => alpha;

    /// <summary>True once the tip has passed through the bowl; it stays so while the scene lasts.</summary>
    public bool IsDipped => dip;

    private SpriteRenderer? Slot(int i) => i switch
    {
        1 => spr1, 2 => spr2, 3 => spr3, 4 => spr4, 5 => spr5, 6 => spr6, 7 => spr7, 8 => spr8, 9 => spr9,
        _ => null,
    };

    protected override void Started()
    {
        // Target 1 starts unseen and fills in.
        if (spr1 is not null) AlphaWork.Tint(spr1, 0);
    }

    protected override void OnPress()
    {
        RaiseDown();
        postionx = Transform.Position.X;
        positiony = Transform.Position.Y;
        var cotton = Find("spritCotton")?.GetComponent<SpriteRenderer>();
        if (cotton is not null) cotton.drawOrder = 50;
        AlphaWork.Order(stars, 200);
        AlphaWork.Order(stars2, 200);
        DrawOrder = 30;
    }

    protected override void OnRelease()
    {
        SpringBack(new Vector2(postionx, positiony));
        DrawOrder = 10;
        ShowCursor();
        RaiseUp();
    }
}

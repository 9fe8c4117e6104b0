using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A jigsaw of 22 pieces. The pieces are the children of "setUpObjects", the slots those of "settledObjects"
/// in the same order (piece k belongs in slot k). One piece at a time is on offer (tag "1"); when its collider
/// touches or overlaps its slot's, it is placed (tag "2"): it vanishes, the slot shows with a punch and a
/// sparkle, and the next random piece flies in to "pPos". The last placement sends <see cref="CompleteionCallBack"/>
/// to this object. Pieces move by a drag component of their own; the scene tags the first piece "1".
/// Random numbers come from the engine's generator. Main thread only.
/// </summary>
public sealed partial class JigSaw : Component
{
    /// <summary>Pieces of the jigsaw; the next offer is drawn from 0 to this number less one.</summary>
    public const int PieceCount = 22;

    /// <summary>Tag of the piece that may be placed now.</summary>
    public const string OnOffer = "1";

    /// <summary>Tag of a placed piece.</summary>
    public const string Placed = "2";

    /// <summary>The message sent to this object when the last piece is placed; empty sends none.</summary>
    public string CompleteionCallBack = "";

    private readonly List<SceneObject> setUpObjects = new();
    private readonly List<SceneObject> settledObjects = new();
    private Collider[] pieceColliders = [];
    private Collider[] slotColliders = [];
    private int objCounter;

    /// <summary>Pieces placed so far.</summary>
    public int PlacedCount => objCounter;

    protected override void Started()
    {
        var pieces = Required.Object(this, "setUpObjects").Transform;
        var slots = Required.Object(this, "settledObjects").Transform;
        for (var k = 0; k < slots.ChildCount; k++)
        {
            setUpObjects.Add(pieces.GetChild(k).Object);
            settledObjects.Add(slots.GetChild(k).Object);
        }
        pieceColliders = setUpObjects.Select(o => Required.ComponentOn<Collider>(this, o)).ToArray();
        slotColliders = settledObjects.Select(o => Required.ComponentOn<Collider>(this, o)).ToArray();
    }

    protected override void Frame()
    {
        for (var k = 0; k < setUpObjects.Count; k++)
        {
            var piece = setUpObjects[k];
            if (piece.Tag != OnOffer || !pieceColliders[k].WorldBounds.Intersects(slotColliders[k].WorldBounds)) continue;
            Place(piece, settledObjects[k]);
        }
    }

    private void Place(SceneObject piece, SceneObject slot)
    {
        piece.Tag = Placed;
        StartSequence(Sparkle(slot));
        objCounter += 1;
        SetRendererOn(piece, false);
        SetRendererOn(slot, true);
        Engine.Tweens.PunchScale(slot, new TweenArgs("x", 0.2f, "y", 0.2f, "time", 1f));
        piece.SetActiveFlag(false);
        if (objCounter != setUpObjects.Count) OfferNextPiece();
        else if (!string.IsNullOrEmpty(CompleteionCallBack)) Object.SendMessage(CompleteionCallBack);
    }

    private static void SetRendererOn(SceneObject o, bool on)
    {
        var renderer = o.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.IsEnabled = on;
    }
}

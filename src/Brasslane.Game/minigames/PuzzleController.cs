using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The "Puzzle" scene's controller, on the jigsaw's own object so that it receives the jigsaw's completion
/// message (<see cref="PuzzleDone"/>). It shows how many pieces are in ("5 / 22"), shows the cursor again when
/// a piece snaps into its slot under the finger (that drag ends without a release), and on the message hides
/// the tray and shows the finish panel, its buttons and sparkles, with a fanfare. A piece caught while it still
/// flies in stops flying and spinning in the finger, upright as it would have landed, and let go off its slot
/// it goes to the tray. Main thread only.
/// </summary>
public sealed class PuzzleController : Component
{
    /// <summary>The text that shows the pieces placed out of all of them.</summary>
    public UiText? progress;

    /// <summary>Shown on completion: the finish card with its stars and sparkles.</summary>
    public SceneObject? finishPanel;

    /// <summary>Shown on completion: the card's title and its "Play again" and "Back" buttons (UI).</summary>
    public SceneObject? finishButtons;

    /// <summary>Hidden on completion: the tray the next piece waits on and its hint.</summary>
    public SceneObject? tray;

    /// <summary>Played on completion, if set.</summary>
    public AudioSource? fanfare;

    private JigSaw? jigsaw;
    private int shownCount = -1;

    /// <summary>How many completion messages arrived; the panel opens on the first.</summary>
    public int Completions { get; private set; }

    /// <summary>True once the finish panel is showing.</summary>
    public bool IsFinished => Completions > 0;

    protected override void Started()
    {
        jigsaw = Required.ComponentOn<JigSaw>(this, Object);
        Required.Field(this, finishPanel, nameof(finishPanel)).SetActiveFlag(false);
        Required.Field(this, finishButtons, nameof(finishButtons)).SetActiveFlag(false);
        CatchFlyingPieces();
        ShowProgress();
    }

    // The offer's fly-in and spin are tweens on the piece; a press ends them where the flight would have ended.
    private void CatchFlyingPieces()
    {
        var pieces = Required.Object(this, "setUpObjects").Transform;
        var tray = Required.Object(this, "pPos").Transform;
        for (var k = 0; k < pieces.ChildCount; k++)
        {
            var piece = pieces.GetChild(k).Object;
            if (piece.GetComponent<DragCore>() is not { } drag) continue;
            drag.ActionDownEvent += () =>
            {
                if (!Engine.Tweens.IsRunning(piece)) return;
                Engine.Tweens.StopAll(piece);
                piece.Transform.EulerAngles = piece.Transform.EulerAngles with { Z = JigSaw.LandingAngle };
                MinigameSlots.Of(Engine).DragStart = new(tray.Position.X, tray.Position.Y);
            };
        }
    }

    protected override void Frame()
    {
        if (jigsaw is null || jigsaw.PlacedCount == shownCount) return;
        // The placed piece left the scene while held, so no release will show the cursor.
        Engine.Input.CursorVisible = true;
        ShowProgress();
    }

    /// <summary>The jigsaw's completion message: opens the finish panel once; later ones are only counted.</summary>
    public void PuzzleDone()
    {
        Completions++;
        if (Completions > 1) return;
        Log.Info("puzzle finished");
        ShowProgress();
        tray?.SetActiveFlag(false);
        finishPanel?.SetActiveFlag(true);
        finishButtons?.SetActiveFlag(true);
        Engine.Input.CursorVisible = true;
        fanfare?.Play();
    }

    // Allocates a short text only when the count changes, 22 times a game.
    private void ShowProgress()
    {
        shownCount = jigsaw?.PlacedCount ?? 0;
        if (progress is not null) progress.text = $"{shownCount} / {JigSaw.PieceCount}";
    }
}

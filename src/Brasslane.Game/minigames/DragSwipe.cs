using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The injection: the syringe never moves, but each swipe towards the lower left (four drag frames with the
/// touch point below and left of both where the press began and the scene object "c10") pushes the plunger
/// one step (<see cref="onInj"/>). Six steps fill the syringe ("filler1" … "filler6" on "injectionFiller",
/// "inj1" … "inj6" on "INJ"); the seventh finishes the injection and tags "injectionFiller" "100", after which
/// every press, and every drag frame of a press still held, does nothing. Main thread only.
/// </summary>
public sealed partial class DragSwipe : DragCore
{
    /// <summary>Tag of "injectionFiller" once the injection is given.</summary>
    public const string FinishedTag = "100";

    /// <summary>Counted frames that make one swipe.</summary>
    public const int FramesPerSwipe = 4;

    /// <summary>World (x, y) where the syringe most recently pressed lay; one slot shared by every
    /// <see cref="DragSwipe"/> of the running engine (<see cref="MinigameSlots.SyringeStart"/>).</summary>
    public static Vector2 setPosOnUP
    {
        get => MinigameSlots.Running("DragSwipe.setPosOnUP").SyringeStart;
        set => MinigameSlots.Running("DragSwipe.setPosOnUP").SyringeStart = value;
    }

    /// <summary>Draw order of this syringe at press, put back at release.</summary>
    public int z;

    // Injection steps shown so far, 0 to 6.
    private int imgCounter;

    // Counted frames of the current swipe; −110 while a step has just started, so the same press cannot start another at once.
    private int counter;

    // Whether the press now ending was taken; a press ignored after the injection ignores its release too.
    private bool held;

    // The filler and the swipe's mark, kept from the first frame that looked for them.
    private SceneObject? _filler, _mark;

    private bool InjectionGiven => this.Require(ref _filler, "injectionFiller").Tag == FinishedTag;

    protected override bool AcceptsPress() => !InjectionGiven;

    protected override void OnPress()
    {
        held = true;
        Shared.SyringeStart = Position2D;
        z = DrawOrder;
        RaiseDown();
    }

    protected override void OnDrag(Vector3 target)
    {
        // The injection is given: frames of a press held across the last step (or of an ignored press) do nothing.
        if (!held || InjectionGiven) return;
        var start = Shared.SyringeStart;
        var mark = this.Require(ref _mark, "c10").Transform.Position;
        if (start.X > target.X && start.Y > target.Y && target.X < mark.X && target.Y < mark.Y)
        {
            counter += 1;
            if (Log.DebugEnabled) Log.Debug("counter" + counter);
            if (counter >= FramesPerSwipe)
            {
                counter = -110;
                StartSequence(onInj());
            }
        }
        else
        {
            RaiseMove();
        }
    }

    protected override void OnRelease()
    {
        if (!held) return;
        held = false;
        counter = 0;
        DrawOrder = z;
        SpringBack(Shared.SyringeStart);
        ShowCursor();
        RaiseUp();
    }
}

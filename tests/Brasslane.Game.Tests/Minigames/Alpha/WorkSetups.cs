using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>
/// One target at the origin for each kind of erase or fill drag, wired to the rig's controller, with the finger
/// down on the tool and the drag ready to bring its probe over the target.
/// </summary>
internal sealed record WorkSetup(AlphaRig Rig, SpriteRenderer Target, Func<bool> Finished, Func<float> Progress, Action BringOver, bool Erases)
{
    public static readonly string[] Kinds =
        ["eraser", "filler", "cleaning tool", "partial cleaning tool", "cotton target 1", "cotton target 2", "cotton target 3"];

    public static WorkSetup Build(string kind, bool sendObj = false)
    {
        var rig = new AlphaRig();
        var target = rig.Target("spot", 0, 0);
        target.Object.Tag = "1";
        var controller = rig.Receiver.Object;
        WorkSetup setup;
        switch (kind)
        {
            case "eraser" or "filler":
            {
                DragAlphaSingle d = kind == "eraser" ? rig.AddTool<DragAlphaDEC>() : rig.AddTool<DragAlphaIN>();
                (d.minX, d.maxX, d.minY, d.maxY) = (-1, 1, -1, 1);
                (d.spr, d.actionName, d.targetObject) = (target, "Cleaned", controller);
                setup = new(rig, target, () => d.IsFinished, () => d.Progress, () => rig.ToolTo(Vector2.Zero), kind == "eraser");
                break;
            }
            case "cleaning tool":
            {
                var d = rig.AddTool<DragAlphaDECMulti>();
                (d.spr1, d.rectSpr, d.actionName, d.targetObject, d.sendObj) = (target, rig.Tip, "Cleaned", controller, sendObj);
                setup = new(rig, target, () => d.Targets.IsFinished(1), () => d.Targets[1], () => rig.TipTo(Vector2.Zero), true);
                break;
            }
            case "partial cleaning tool":
            {
                var d = rig.AddTool<DragAlphaDECMultiHalf>();
                (d.spr1, d.rectSpr, d.actionName, d.targetObject, d.sendObj) = (target, rig.Tip, "Cleaned", controller, sendObj);
                setup = new(rig, target, () => d.Targets.IsFinished(1), () => d.Targets[1], () => rig.TipTo(Vector2.Zero), true);
                break;
            }
            default:
            {
                var slot = kind[^1] - '0';
                var d = Cotton.Add(rig);
                if (slot == 1) d.spr1 = target;
                else if (slot == 2) d.spr2 = target;
                else d.spr3 = target;
                (d.actionName, d.targetObject, d.sendObj) = ("Cleaned", controller, sendObj);
                // Target 1's box lies 0.5 to the right; the others are probed by the tool itself.
                Action over = slot == 1 ? Cotton.ScrubAround(rig, new Vector2(0.5f, 0)) : () => rig.ToolTo(Vector2.Zero);
                setup = new(rig, target, () => d.Targets.IsFinished(slot), () => d.Targets[slot], over, false);
                break;
            }
        }
        rig.Host.Step();
        rig.Grab();
        if (kind.StartsWith("cotton", StringComparison.Ordinal)) Cotton.Dip(rig);
        return setup;
    }
}

/// <summary>The antiseptic cotton's scene: the bowl box between "b1" and "b2" left of the targets.</summary>
internal static class Cotton
{
    public static readonly Vector2 BowlCentre = new(-4.5f, 2.5f);

    public static DragAlphaINCMulti Add(AlphaRig rig)
    {
        var d = rig.AddTool<DragAlphaINCMulti>("cottonTool");
        d.rectSpr = rig.Tip;
        rig.Host.Empty("b1", -5, 2);
        rig.Host.Empty("b2", -4, 3);
        rig.Host.Sprite("bowl", -4.5f, 2.5f, 1.5f, 1, collider: false);
        return d;
    }

    /// <summary>One drag frame with the tip in the bowl.</summary>
    public static void Dip(AlphaRig rig) => rig.TipTo(BowlCentre);

    /// <summary>A drag step that moves the tip diagonally by a pixel each frame around <paramref name="centre"/>.</summary>
    public static Action ScrubAround(AlphaRig rig, Vector2 centre)
    {
        var n = 0;
        return () =>
        {
            var d = (n++ % 2 == 0 ? 1 : -1) / 80f;
            rig.TipTo(centre + new Vector2(d, d));
        };
    }
}

internal static class WorkSetupFrames
{
    /// <summary>Drag frames over the target until it is finished; −1 when it never is within <paramref name="max"/>.</summary>
    public static int FramesToFinish(this WorkSetup s, int max = 1000)
    {
        for (var frames = 1; frames <= max; frames++)
        {
            s.BringOver();
            if (s.Finished()) return frames;
        }
        return -1;
    }
}

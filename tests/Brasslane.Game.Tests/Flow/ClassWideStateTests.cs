/*
 * Proves that names written like statics hold separate values for each engine. Launch builds an
 * engine with a music keeper and a SlotProbe; in every frame the probe compares each slot with the
 * number it wrote a frame earlier, then writes the next one. Mismatches gather in the probe's
 * list, and Check asserts on them after the stepping is done. Engines write numbers of different
 * parity, so a value leaking from one to the other cannot pass as its own.
 */
using System.Numerics;
using Brasslane.Game.Effects;
using Brasslane.Game.Flow;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Flow;

/// <summary>
/// The game's class-wide names (the game state, the car shown, analytics ready, the drags' slots, the insects'
/// box, the music keeper) are the state of the engine running: two engines, stepped in turn on one thread or at
/// once on two, never see each other's, and each keeps its own across scene loads.
/// </summary>
public class ClassWideStateTests
{
    private const float Dt = 1f / 60f;

    /// <summary>One class-wide name: writes a number into it and reads back what it keeps of that number.</summary>
    private sealed record Slot(string Name, Action<int> Write, Func<int> Read, Func<int, int>? Keeps = null)
    {
        /// <summary>
        /// Boolean slots keep the parity alone. In frame 3 engine 1 writes 2 * 3 + 1 + 2 = 9, which
        /// an integer slot keeps as 9 and a boolean slot as 1; engine 0 writes 8, kept as 8 and 0.
        /// </summary>
        public int Kept(int written) => Keeps?.Invoke(written) ?? written;
    }

    /// <summary>
    /// Each entry pairs a write with a read of the same name. Vector slots are compared by X, and
    /// float slots are cast back to int, which is exact for the small whole numbers written here. A
    /// new class-wide name is covered once it has an entry in this list.
    /// </summary>
    private static readonly Slot[] Slots =
    [
        new("GameManager.Instance.selected_Level", v => GameManager.Instance.selected_Level = v, () => GameManager.Instance.selected_Level),
        new("GameManager.Instance.selected_Car", v => GameManager.Instance.selected_Car = v, () => GameManager.Instance.selected_Car),
        new("GameManager.Instance.selected_Controll", v => GameManager.Instance.selected_Controll = v, () => GameManager.Instance.selected_Controll),
        new("GameManager.Instance.car_park", v => GameManager.Instance.car_park = v % 2 == 1, () => GameManager.Instance.car_park ? 1 : 0, v => v % 2),
        new("Car_Selection.Car_Number", v => Car_Selection.Car_Number = v, () => Car_Selection.Car_Number),
        new("My_MainMenu.sorvaneReady", v => My_MainMenu.sorvaneReady = v % 2 == 1, () => My_MainMenu.sorvaneReady ? 1 : 0, v => v % 2),
        new("Drag.setPosOnUP", v => Drag.setPosOnUP = new Vector2(v, -v), () => (int)Drag.setPosOnUP.X),
        new("DragAlphaDEC.setPosOnUP", v => DragAlphaDEC.setPosOnUP = new Vector2(v, -v), () => (int)DragAlphaDEC.setPosOnUP.X),
        new("DragKnife.setPosOnUP", v => DragKnife.setPosOnUP = new Vector2(v, -v), () => (int)DragKnife.setPosOnUP.X),
        new("DragSwipe.setPosOnUP", v => DragSwipe.setPosOnUP = new Vector2(v, -v), () => (int)DragSwipe.setPosOnUP.X),
        new("DragToy.setPosOnUP", v => DragToy.setPosOnUP = new Vector2(v, -v), () => (int)DragToy.setPosOnUP.X),
        new("Drag2.z", v => Drag2.z = v, () => Drag2.z),
        new("Drag2d.lastAngle", v => Drag2d.lastAngle = v, () => (int)Drag2d.lastAngle),
        new("insectsMovement.maxHeight", v => insectsMovement.maxHeight = v, () => (int)insectsMovement.maxHeight),
        new("insectsMovement.maxWidth", v => insectsMovement.maxWidth = v, () => (int)insectsMovement.maxWidth),
        new("insectsMovement.minHeight", v => insectsMovement.minHeight = v, () => (int)insectsMovement.minHeight),
        new("insectsMovement.minWidth", v => insectsMovement.minWidth = v, () => (int)insectsMovement.minWidth),
    ];

    /// <summary>The number an engine writes in its frame <paramref name="frame"/>: engine 0 writes even numbers, engine 1 odd ones.</summary>
    private static int Written(int engine, int frame) => 2 * frame + engine + 2;

    /// <summary>
    /// Kept across loads, each frame reads back every slot as its engine's last frame wrote it, then writes the
    /// frame's number; also checks the music keeper named class-wide is its own engine's.
    /// </summary>
    private sealed class SlotProbe : Component
    {
        /// <summary>
        /// Set by Launch after the component is added and before the first step, since it decides
        /// which numbers the probe writes.
        /// </summary>
        public int Index;
        public int Frames;
        /// <summary>
        /// Filled during frames and asserted empty by Check, so one run reports every slot that
        /// went wrong and the frame it happened in.
        /// </summary>
        public readonly List<string> Wrong = new();

        /// <summary>
        /// Without this the probe would go with its scene when "Two" loads, and the frame count
        /// would stop short of 40.
        /// </summary>
        protected override void Created() => Object.KeepAcrossLoads();

        protected override void Frame()
        {
            if (!ReferenceEquals(GameManager.Instance, GameManager.Of(Engine))) Wrong.Add($"frame {Frames}: GameManager.Instance is another engine's");
            // Fails for a missing keeper as well as for one that belongs to another engine.
            if (BgSoundController.Instance is not { } keeper || keeper.Engine != Engine) Wrong.Add($"frame {Frames}: BgSoundController.Instance is not this engine's keeper");
            foreach (var slot in Slots)
            {
                // The first frame has no earlier write to compare with, so it just writes.
                if (Frames > 0 && slot.Read() != slot.Kept(Written(Index, Frames - 1)))
                    Wrong.Add($"frame {Frames}: {slot.Name} reads {slot.Read()}, this engine wrote {Written(Index, Frames - 1)}");
                slot.Write(Written(Index, Frames));
            }
            // Check compares this count with the number of steps, so a probe that stopped running
            // cannot pass with an empty list.
            Frames++;
        }
    }

    private static (Engine Engine, SlotProbe Probe) Launch(int index)
    {
        var engine = new Engine(new Log(), new CodeScenes().Add("One").Add("Two"));
        engine.LoadSceneNow("One");
        // The music object is not marked as kept here, so the probe's check after a scene load
        // relies on the controller staying alive by its own doing.
        engine.CreateObject("Music").AddComponent<BgSoundController>();
        var probe = engine.CreateObject("Probe").AddComponent<SlotProbe>();
        probe.Index = index;
        return (engine, probe);
    }

    private static void Check((Engine Engine, SlotProbe Probe) run, int frames)
    {
        Assert.Empty(run.Probe.Wrong);
        Assert.Equal(frames, run.Probe.Frames);
        // Outside a frame the class-wide names need to be told which engine they mean; MakeRunning
        // does that until the using ends. After 40 frames engine 0 must still hold 2 * 39 + 0 + 2
        // = 80.
        using (run.Engine.MakeRunning())
            foreach (var slot in Slots) Assert.True(slot.Read() == slot.Kept(Written(run.Probe.Index, frames - 1)), slot.Name);
    }

    [Fact]
    public void Two_engines_stepped_in_turn_on_one_thread_keep_their_own_class_wide_state_across_loads()
    {
        var a = Launch(0);
        var b = Launch(1);
        for (var f = 0; f < 40; f++)
        {
            // Both engines change scene halfway, before either takes its next step, so values
            // written in frame 19 must survive the load to be read in frame 20.
            if (f == 20)
            {
                a.Engine.LoadSceneNow("Two");
                b.Engine.LoadSceneNow("Two");
            }
            a.Engine.Step(Dt);
            b.Engine.Step(Dt);
        }
        Check(a, 40);
        Check(b, 40);
    }

    [Fact]
    public void Two_engines_stepped_at_once_on_two_threads_keep_their_own_class_wide_state()
    {
        var runs = new (Engine Engine, SlotProbe Probe)[2];
        // Lets both threads go at the start of every frame, so that the two engines' steps overlap
        // instead of one finishing its run first.
        using var together = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // The engine is built on the thread that steps it, and its result goes into that
            // thread's own array element.
            runs[i] = Launch(i);
            for (var f = 0; f < 300; f++)
            {
                together.SignalAndWait();
                runs[i].Engine.Step(Dt);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Both threads must have ended before their results are read.
        threads.ForEach(t => t.Join());

        Check(runs[0], 300);
        Check(runs[1], 300);
    }

    [Fact]
    public void A_new_engine_starts_with_the_launch_defaults_whatever_another_engine_changed()
    {
        var used = Launch(0);
        // One frame writes 2 into the integer slots, so a leak would show below as a selected car
        // of 2 instead of 1.
        used.Engine.Step(Dt);
        Assert.Empty(used.Probe.Wrong);

        var fresh = new Engine();
        var game = GameManager.Of(fresh);
        // Building the engine is enough for the class-wide names on this thread to mean it; no
        // MakeRunning is needed here.
        Assert.Same(game, GameManager.Instance);
        Assert.Equal((1, 0, ControlScheme.None, false), (game.selected_Car, game.selected_Level, game.selected_Controll, game.car_park));
        Assert.Null(game.car);
        Assert.Equal((0, false), (Car_Selection.Car_Number, My_MainMenu.sorvaneReady));
        Assert.Equal((3.858404f, 2.386831f, -3.858404f, -2.386831f), (insectsMovement.maxHeight, insectsMovement.maxWidth, insectsMovement.minHeight, insectsMovement.minWidth));
        Assert.Equal((Vector2.Zero, 0, 0f), (Drag.setPosOnUP, Drag2.z, Drag2d.lastAngle));
        // The other engine does have a music keeper, so null shows that the keeper is not shared
        // either.
        Assert.Null(BgSoundController.Instance);
    }
}

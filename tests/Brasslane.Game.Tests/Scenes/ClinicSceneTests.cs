using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Minigames.Drags;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The real "Clinic" scene, played through its input files the way a player's mouse would.</summary>
public sealed class ClinicSceneTests
{
    [Fact]
    public void The_sponge_held_on_the_grime_finishes_it_on_the_102nd_drag_frame_and_the_controller_hears_it_once()
    {
        var play = new ClinicPlay("sponge.json");
        var sponge = play.ComponentOn<DragAlphaDECMulti>("sponge");
        var controller = play.Controller;
        var grime = play.Sprite("grime1");
        var barStart = play.Place("statusBar").Y;
        const int Slot = 5; // the palm's grime is the sponge's fifth target

        // The first drag frame with the tip over the grime is its first step.
        while (sponge.Targets[Slot] == 0)
        {
            Assert.True(play.Now < 1, "the sponge never reached the grime");
            play.Step();
        }
        Assert.Equal(0.01f, sponge.Targets[Slot]);
        Assert.Equal(0.99f, grime.color.A, 4);

        // Frames 2 to 101 over it are steps 2 to 101; single precision passes 1 only with the 101st.
        play.Step(100);
        Assert.False(sponge.Targets.IsFinished(Slot));
        Assert.True(sponge.Targets[Slot] > 1f);
        Assert.Equal(0, controller.MessagesReceived);
        var lastTint = grime.color.A;

        play.Step(); // the 102nd drag frame over the grime
        Assert.True(sponge.Targets.IsFinished(Slot));
        Assert.Equal(1, controller.MessagesReceived);
        Assert.Equal(1, controller.Done);
        Assert.Equal(lastTint, grime.color.A);
        // The pin's marker follows the pimple pin only: targets 5 and up do not move it.
        Assert.Equal(barStart, play.Place("statusBar").Y);

        // Held on a finished target, nothing more is sent; let go, the sponge goes back to the tray.
        play.RunUntil(3);
        Assert.Equal(1, controller.MessagesReceived);
        Assert.False(sponge.Targets.IsFinished(6));
        Assert.Equal(new Vector2(2.4f, -3.3f), play.Place("sponge"));
        Assert.True(play.Engine.Input.CursorVisible);
    }

    [Fact]
    public void Seven_swipes_give_the_injection_once_and_later_presses_on_the_syringe_are_ignored()
    {
        var play = new ClinicPlay("injection.json");
        var counted = new List<double>();
        // The swipe's count line is a debug line (it comes every frame of a swipe).
        play.Game.Log.DebugEnabled = true;
        play.Game.Log.Written += line => { if (line.Text.StartsWith("counter", StringComparison.Ordinal)) counted.Add(play.Now); };
        var filler = play.Object("injectionFiller");

        play.RunUntil(6.4);
        Assert.Equal("", filler.Tag);
        Assert.Equal("inj6", play.Sprite("INJ").sprite);
        Assert.Equal("filler6", play.Sprite("injectionFiller").sprite);
        Assert.Equal(0, play.Controller.Done);

        play.RunUntil(7.5);
        Assert.Equal(DragSwipe.FinishedTag, filler.Tag);
        Assert.False(play.Object("indC2").ActiveFlag);
        Assert.True(play.Controller.InjectionCounted);
        Assert.Equal(1, play.Controller.Done);

        // The eighth press, from 7.6 s: the syringe ignores it (no cursor change, no swipe counted).
        var before = counted.Count;
        Assert.NotEqual(0, before);
        while (play.Now < 8.1)
        {
            play.Step();
            Assert.True(play.Engine.Input.CursorVisible, $"the cursor hid at {play.Now:F3} s: the syringe took a press after the injection");
        }
        Assert.Equal(before, counted.Count);
        Assert.Equal("inj6", play.Sprite("INJ").sprite);

        // The station slides away and the lollipop comes in; the injection still counts once.
        play.RunUntil(11);
        Assert.Equal(-8f, play.Place("injectionPuzzle").Y, 3);
        Assert.Equal(-1.53f, play.Place("injectiontool").X, 3);
        Assert.Equal(1, play.Controller.Done);
    }

    [Fact]
    public void The_cotton_does_nothing_on_the_scrape_until_dipped_in_the_bowl_then_treats_it()
    {
        var play = new ClinicPlay("cotton.json");
        var cotton = play.ComponentOn<DragAlphaINCMulti>("cottonTool");
        var treated = play.Sprite("treated");

        // Dry: rubbed over the scrape, every tip place inside the scrape's box, nothing changes.
        var rubbed = 0;
        while (play.Now < 1.45)
        {
            play.Step();
            if (play.Now > 0.6 && TipOverScrape(play)) rubbed++;
            Assert.False(cotton.IsDipped);
            Assert.Equal(0f, cotton.Targets[1]);
            Assert.Equal(0f, treated.color.A);
        }
        Assert.True(rubbed > 40, $"the dry cotton was over the scrape on {rubbed} frames only");
        Assert.Equal("clinic_cotton", play.Sprite("cottonTool").sprite);
        Assert.Equal(0, play.Controller.MessagesReceived);

        // Dipped: the sprite turns to the soaked cotton; the dipping frame treats nothing.
        play.RunUntil(1.55);
        Assert.True(cotton.IsDipped);
        Assert.Equal("Antiseptic_Cooten2", play.Sprite("cottonTool").sprite);
        Assert.Equal(0f, cotton.Targets[1]);

        // One slow stroke across the scrape treats it: the plaster goes on and the bowl has left.
        play.RunUntil(4.6);
        Assert.True(cotton.Targets.IsFinished(1));
        Assert.True(treated.color.A > 0.99f);
        Assert.Equal(1, play.Controller.MessagesReceived);
        Assert.True(play.Object("Plaster").ActiveFlag);
        Assert.Equal(-5f, play.Place("bowl").X, 3);
    }

    private static bool TipOverScrape(ClinicPlay play)
    {
        // The cotton's first target is probed 0.5 right of the sprite's own half-size box.
        var tip = play.Place("cottonTool") + new Vector2(0, 0.35f);
        var at = play.Place("treated");
        var (min, max) = play.Sprite("treated").LocalBounds;
        return at.X + min.X / 2 + 0.5f < tip.X && tip.X < at.X + max.X / 2 + 0.5f
            && at.Y + min.Y / 2 < tip.Y && tip.Y < at.Y + max.Y / 2;
    }

    [Fact]
    public void Played_through_from_first_job_to_last_every_target_is_treated_and_the_finish_panel_opens()
    {
        var play = new ClinicPlay("full.json");
        var barStart = play.Place("statusBar").Y;
        var heartStart = play.Place("MeterHeart").Y;
        var controller = play.Controller;
        var rise = controller.meterRise;

        // The heart on the meter climbs with the jobs done: past the pimples it is still on its way up.
        while (controller.Done < 8)
        {
            Assert.True(play.Now < 35, $"only {controller.Done} jobs were done");
            play.Step();
        }
        play.RunUntil(play.Now + 0.5);
        Assert.Equal(heartStart + rise * controller.Done / controller.jobCount, play.Place("MeterHeart").Y, 2);
        Assert.True(play.Place("MeterHeart").Y < heartStart + rise - 0.5f, "the heart is at the top of the meter before the patient is well");
        play.RunUntil(35);
        Assert.Equal(heartStart + rise, play.Place("MeterHeart").Y, 3);
        // The confetti falls over the room's dimming, not under it.
        Assert.True(play.Object("FinishDim").ActiveInHierarchy);
        Assert.True(play.ComponentOn<ParticleEmitter>("Confetti").drawOrder > play.Sprite("FinishDim").drawOrder);

        Assert.Equal(controller.jobCount, controller.Done);
        Assert.Equal(controller.jobCount - 1, controller.MessagesReceived);
        Assert.Equal(3, controller.StarsLit);
        Assert.True(controller.IsFinished);
        Assert.True(play.Object("FinishPanel").ActiveFlag);
        // Erased targets are gone (the bruise only fades to about 0.4 under the ice pack); the treated scrape shows.
        foreach (var name in new[] { "dust", "stain", "mud", "wax", "splinter", "nails", "grime1", "grime2", "pimple1", "pimple2", "pimple3", "pimple4" })
            Assert.True(play.Sprite(name).color.A < 0.02f, $"{name} is still seen at alpha {play.Sprite(name).color.A}");
        Assert.InRange(play.Sprite("bruise").color.A, 0.38f, 0.41f);
        Assert.True(play.Sprite("treated").color.A > 0.99f);
        // The pin popped four pimples, a quarter of the meter each.
        Assert.Equal(barStart + 4 * 0.5375f, play.Place("statusBar").Y, 3);
        // The fine tools and the cleaning tools whose first target is done are put away.
        foreach (var tool in new[] { "duster", "toyBrush", "mopeTool", "tool4", "tool5", "tool6", "tool7" })
            Assert.False(play.Sprite(tool).IsEnabled, $"{tool} is still in the tray");
    }

    [Fact]
    public void Every_job_of_the_scene_is_counted_by_the_controller_and_every_cleaning_target_starts_tagged_one()
    {
        var play = new ClinicPlay(null);
        var targets = 0;
        foreach (var o in play.Engine.ActiveScene.AllObjects())
        foreach (var c in o.Components)
        {
            if (c is not (DragAlphaDECMulti or DragAlphaDECMultiHalf or DragAlphaINCMulti)) continue;
            foreach (var f in c.GetType().GetFields().Where(f => f.Name.StartsWith("spr", StringComparison.Ordinal) && f.FieldType == typeof(SpriteRenderer)))
            {
                if (f.GetValue(c) is not SpriteRenderer s) continue;
                targets++;
                if (c is DragAlphaDECMultiHalf) Assert.Equal("1", s.Object.Tag);
            }
        }
        var injections = play.Engine.ActiveScene.AllObjects().Count(o => o.GetComponent<DragSwipe>() is not null);
        Assert.Equal(1, injections);
        Assert.Equal(targets + injections, play.Controller.jobCount);
        Assert.Equal($"0 / {play.Controller.jobCount}", play.ComponentOn<Brasslane.Platform.UI.UiText>("ProgressText").text);
    }

    [Fact]
    public void Jobs_light_a_star_at_each_third_and_the_last_opens_the_finish_panel_whose_buttons_play_again_or_go_back()
    {
        var play = new ClinicPlay(null);
        var controller = play.Controller;
        var panel = play.Object("FinishPanel");
        var dust = play.Sprite("dust");
        play.Step();
        Assert.False(panel.ActiveFlag);
        Assert.False(play.Object("Plaster").ActiveFlag);

        int[] litAfter = [0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2];
        for (var i = 0; i < litAfter.Length; i++)
        {
            controller.Cleaned(dust);
            Assert.Equal(litAfter[i], controller.StarsLit);
        }
        Assert.Equal(14, controller.Done);
        Assert.Equal(1f, play.ComponentOn<Brasslane.Platform.UI.UiImage>("Star2").color.A);
        Assert.True(play.ComponentOn<Brasslane.Platform.UI.UiImage>("Star3").color.A < 0.5f);

        // The injection is the last job; the panel waits for the last sparkle.
        play.Object("injectionFiller").Tag = DragSwipe.FinishedTag;
        play.Step();
        Assert.Equal(3, controller.StarsLit);
        Assert.Equal(1f, play.ComponentOn<Brasslane.Platform.UI.UiImage>("ProgressFill").fillAmount);
        Assert.Equal("15 / 15", play.ComponentOn<Brasslane.Platform.UI.UiText>("ProgressText").text);
        Assert.False(panel.ActiveFlag);
        play.Game.Run(controller.finishDelay + 0.05);
        Assert.True(panel.ActiveFlag);
        Assert.True(controller.IsFinished);

        // A job reported after all were done changes nothing (and says so).
        controller.Cleaned(dust);
        Assert.Equal(15, controller.Done);
        Assert.Contains(play.Game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("after all 15 were done"));

        play.Game.Click(play.Object("Btn_PlayAgain"));
        play.Step();
        Assert.Equal("Clinic", play.Game.SceneName);
        Assert.Equal(0, play.Controller.Done);
        Assert.False(play.Object("FinishPanel").ActiveFlag);

        play.Game.Tap(Key.X);
        play.Step();
        Assert.Equal("Extras", play.Game.SceneName);
    }
}

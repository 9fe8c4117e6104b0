/*
 * Drives buttons through a UiFixture that plays the pointer: it presses, moves and releases at
 * screen points, and ui.Screen turns canvas coordinates into those points. Results are read from
 * the button's State, from the ClickCounter on its object and from the Clicked event. A click
 * needs the press and the release to reach the same interactable button, so the order of pointer
 * calls is what these tests vary. The sound tests call Click directly and look for the audio
 * source in the persistent scene.
 */
using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class ButtonTests
{
    public enum Spot { A, B, Nowhere }

    // Where the press and the release happen, and the clicks A and B count.
    [Theory]
    [InlineData(Spot.A, Spot.A, 1, 0)]
    [InlineData(Spot.A, Spot.B, 0, 0)]
    [InlineData(Spot.B, Spot.A, 0, 0)]
    [InlineData(Spot.A, Spot.Nowhere, 0, 0)]
    [InlineData(Spot.Nowhere, Spot.A, 0, 0)]
    public void A_click_is_a_press_and_a_release_on_the_same_button(Spot press, Spot release, int clicksA, int clicksB)
    {
        var ui = new UiFixture();
        var a = ui.Button("A", -200, 0);
        var b = ui.Button("B", 200, 0);
        // Nowhere maps to a point 300 units above the centre line, clear of both buttons.
        Vector2 At(Spot s) => s switch { Spot.A => ui.Screen(-200, 0), Spot.B => ui.Screen(200, 0), _ => ui.Screen(0, 300) };

        ui.PressAt(At(press));
        ui.Step(3);
        ui.ReleaseAt(At(release));
        ui.Step(3);

        Assert.Equal(clicksA, a.Object.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(clicksB, b.Object.GetComponent<ClickCounter>()!.Clicks);
    }

    /// <summary>
    /// The button keeps its hold on the press while the pointer is away, although it looks Normal
    /// then. The release comes at (10, 5), not where the press was, because only the button has to
    /// match. The counter gets the button's object as sender, and the Clicked event fires alongside
    /// it.
    /// </summary>
    [Fact]
    public void Dragging_off_and_back_before_the_release_still_clicks_once_with_the_button_as_sender()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        var clicked = 0;
        a.Clicked += _ => clicked++;

        ui.PressAt(ui.Screen(0, 0));
        ui.MoveTo(ui.Screen(0, 300));
        Assert.Equal(ButtonState.Normal, a.State);
        ui.MoveTo(ui.Screen(10, 5));
        Assert.Equal(ButtonState.Pressed, a.State);
        ui.ReleaseAt(ui.Screen(10, 5));

        var counter = a.Object.GetComponent<ClickCounter>()!;
        Assert.Equal([a.Object], counter.senders);
        Assert.Equal(1, clicked);
        Assert.Equal(ButtonState.Hovered, a.State);
    }

    /// <summary>
    /// Covers three ways to be refused: a whole pointer click while disabled, a direct Click, which
    /// returns false, and a press made while disabled but released once enabled. The closing press
    /// and release show that the ignored press leaves nothing behind.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_shows_disabled_and_ignores_clicks_until_it_is_again()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        a.interactable = false;
        ui.PressAt(ui.Screen(0, 0));
        Assert.Equal(ButtonState.Disabled, a.State);
        ui.ReleaseAt(ui.Screen(0, 0));
        Assert.False(a.Click());
        // Turned on between press and release: the press it ignored does not count.
        ui.PressAt(ui.Screen(0, 0));
        a.interactable = true;
        ui.ReleaseAt(ui.Screen(0, 0));
        Assert.Equal(0, a.Object.GetComponent<ClickCounter>()!.Clicks);

        ui.PressAt(ui.Screen(0, 0));
        ui.ReleaseAt(ui.Screen(0, 0));
        Assert.Equal(1, a.Object.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void Hovering_shows_the_hover_look_only_while_nothing_else_is_held()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", -200, 0);
        var b = ui.Button("B", 200, 0);
        ui.MoveTo(ui.Screen(-200, 0));
        Assert.Equal(ButtonState.Hovered, a.State);
        Assert.Equal(ButtonState.Normal, b.State);
        // B now holds the press. Moving onto A must not make A look hovered, and B looks Normal
        // because the pointer has left it.
        ui.PressAt(ui.Screen(200, 0));
        ui.MoveTo(ui.Screen(-200, 0));
        Assert.Equal(ButtonState.Normal, a.State);
        Assert.Equal(ButtonState.Normal, b.State);
    }

    [Fact]
    public void The_label_takes_the_label_colour_or_the_disabled_colour()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        // The fixture builds the label as the button's first child. Its colour is read after a
        // Step, since the button passes it on during a frame.
        var label = a.Object.Transform.GetChild(0).Object.GetComponent<UiText>()!;
        ui.Step();
        Assert.Equal(a.labelColor, label.color);
        a.interactable = false;
        ui.Step();
        Assert.Equal(a.disabledLabelColor, label.color);
        // Were the two colours equal, the check after disabling would pass without the label
        // changing.
        Assert.NotEqual(a.labelColor, a.disabledLabelColor);
    }
}

public class ButtonSoundTests
{
    [Fact]
    public void A_click_sounds_from_a_source_kept_across_scene_loads()
    {
        // The click sound has to be in the bank before the click. Single also fails if there is
        // more than one "UI Sounds" root, so the source must be unique. The refused second click
        // leaves its count at 1.
        var ui = new UiFixture();
        ui.Engine.Audio.Sounds.Add(Brasslane.Platform.Audio.ClipSynth.Click("click"));
        var a = ui.Button("A", 0, 0);
        Assert.True(a.Click());
        var source = ui.Engine.PersistentScene.Roots.Single(r => r.Name == "UI Sounds").GetComponent<Brasslane.Platform.Audio.AudioSource>()!;
        Assert.Equal(1, source.OneShotCount);
        a.interactable = false;
        a.Click();
        Assert.Equal(1, source.OneShotCount);
    }

    /// <summary>
    /// A missing sound must not stop the click: Click still returns true and the event runs once,
    /// and no "UI Sounds" object is created.
    /// </summary>
    [Fact]
    public void Without_a_click_in_the_sound_bank_a_click_still_runs_and_is_silent()
    {
        var ui = new UiFixture();
        var a = ui.Button("A", 0, 0);
        var clicks = 0;
        a.Clicked += _ => clicks++;

        Assert.True(a.Click());

        Assert.Equal(1, clicks);
        Assert.DoesNotContain(ui.Engine.PersistentScene.Roots, r => r.Name == "UI Sounds");
    }
}

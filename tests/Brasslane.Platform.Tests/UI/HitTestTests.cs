/*
 * Checks which object receives the pointer when UI boxes overlap. Tests place boxes by their
 * centre in canvas units, then ask the fixture for the target at a screen point. The finder picks
 * the topmost element that takes the pointer, and the target is then the button that element
 * belongs to, or the element's own object when there is none. Draw order decides what is topmost:
 * canvas sort order first, then order within the canvas.
 */
using System.Numerics;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void The_element_drawn_last_takes_the_pointer()
    {
        var ui = new UiFixture();
        var below = ui.Image("below", 0, 0, 200, 200);
        var above = ui.Image("above", 50, 0, 200, 200);
        // The child covers x -80 to -60, clear of "above", which starts at -50, so only its parent
        // competes with it there.
        var child = ui.Image("child", -70, 60, 20, 20, below.Object);

        Assert.Same(above.Object, ui.TargetAt(ui.Screen(50, 0)));
        Assert.Same(below.Object, ui.TargetAt(ui.Screen(-90, 0)));
        // A child draws after its parent, so it is hit before it.
        Assert.Same(child.Object, ui.TargetAt(ui.Screen(-70, 60)));
        Assert.Null(ui.TargetAt(ui.Screen(400, 0)));
    }

    /// <summary>
    /// Four boxes of the same size lie over "below", passed over for different reasons:
    /// takesPointer off, an inactive object, a disabled component, and a text, which does not take
    /// the pointer unless told to. If one of them caught the hit, the target would change.
    /// </summary>
    [Fact]
    public void What_does_not_take_the_pointer_lets_it_through()
    {
        var ui = new UiFixture();
        var below = ui.Image("below", 0, 0, 200, 200);
        var seeThrough = ui.Image("seeThrough", 0, 0, 200, 200);
        seeThrough.takesPointer = false;
        var inactive = ui.Image("inactive", 0, 0, 200, 200);
        inactive.Object.SetActiveFlag(false);
        var disabled = ui.Image("disabled", 0, 0, 200, 200);
        disabled.IsEnabled = false;
        var text = ui.Box("text", 0, 0, 200, 200).AddComponent<UiText>();
        text.text = "caption";

        Assert.Same(below.Object, ui.TargetAt(ui.Screen(0, 0)));
    }

    /// <summary>
    /// Both buttons share one spot and the later one lies on top. Being disabled stops its clicks
    /// but not its claim on the pointer, so neither counter moves.
    /// </summary>
    [Fact]
    public void A_disabled_button_swallows_the_press_meant_for_the_button_below()
    {
        var ui = new UiFixture();
        var below = ui.Button("below", 0, 0);
        var greyed = ui.Button("greyed", 0, 0);
        greyed.interactable = false;

        Assert.Same(greyed.Object, ui.TargetAt(ui.Screen(0, 0)));
        ui.PressAt(ui.Screen(0, 0));
        ui.ReleaseAt(ui.Screen(0, 0));
        Assert.Equal(0, below.Object.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, greyed.Object.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void A_hit_on_a_label_goes_to_its_button_and_a_hit_on_a_plain_image_to_the_image()
    {
        var ui = new UiFixture();
        var button = ui.Button("button", 0, 0);
        var label = button.Object.Transform.GetChild(0).Object.GetComponent<UiText>()!;
        label.takesPointer = true;
        var icon = ui.Image("icon", 80, 0, 30, 30, button.Object);
        var cover = ui.Image("cover", 0, 200, 100, 100);

        // ElementAt returns the label itself, while TargetAt goes up from the label, or the icon,
        // to the button above it. The cover has no button above it and stays its own target.
        Assert.Same(label, ui.Engine.Service<UiPointerFinder>().ElementAt(ui.Screen(0, 0)));
        Assert.Same(button.Object, ui.TargetAt(ui.Screen(0, 0)));
        Assert.Same(button.Object, ui.TargetAt(ui.Screen(80, 0)));
        Assert.Same(cover.Object, ui.TargetAt(ui.Screen(0, 200)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_on_top_whatever_the_scene_order()
    {
        var ui = new UiFixture();
        var overlay = ui.AddCanvas("Overlay", sortOrder: 5);
        var back = ui.AddCanvas("Back", sortOrder: -1);
        var onOverlay = ui.Image("onOverlay", 0, 0, 100, 100, overlay.Object);
        ui.Image("onMain", 0, 0, 100, 100);
        ui.Image("onBack", 0, 0, 300, 300, back.Object);

        // The three images overlap at the centre. At x 120 only "onBack" remains, as it reaches
        // 150 and the others stop at 50.
        Assert.Same(onOverlay.Object, ui.TargetAt(ui.Screen(0, 0)));
        Assert.Equal("onBack", ui.TargetAt(ui.Screen(120, 0))?.Name);

        // Sort orders may change at run time: overlay at -5 falls behind the main canvas, and back
        // at 10 then rises over it.
        overlay.sortOrder = -5;
        Assert.Equal("onMain", ui.TargetAt(ui.Screen(0, 0))?.Name);
        overlay.Object.SetActiveFlag(false);
        back.sortOrder = 10;
        Assert.Equal("onBack", ui.TargetAt(ui.Screen(0, 0))?.Name);
    }

    [Fact]
    public void The_hit_area_follows_the_window_size()
    {
        var ui = new UiFixture(1920, 720);
        var corner = ui.Image("corner", 600, 320, 60, 60);
        corner.Object.GetComponent<UiRect>()!.anchor = new Vector2(1, 1);

        // The scale stays 1 at this size, so the anchored image keeps 40 px to the right and top
        // edges: its centre moves from x 1240, where a 1280 wide window has it, to 1880.
        Assert.Same(corner.Object, ui.TargetAt(new Vector2(1880, 680)));
        Assert.Null(ui.TargetAt(new Vector2(1240, 680)));
    }
}

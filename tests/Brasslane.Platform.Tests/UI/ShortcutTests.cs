using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class ShortcutTests
{
    [Fact]
    public void A_buttons_key_clicks_it_once()
    {
        var ui = new UiFixture();
        var play = ui.Button("Play", 0, 0);
        play.shortcut = Key.Enter;
        ui.Tap(Key.Enter);
        // No shortcut uses Space, so the sender list must still hold one entry, and the release
        // frame of Enter must not have added a second.
        ui.Tap(Key.Space);
        Assert.Equal([play.Object], play.Object.GetComponent<ClickCounter>()!.senders);
    }

    public enum Blocker { Cover, SeeThroughCover, NotInteractable, Inactive, OffScreen }

    [Theory]
    [InlineData(Blocker.Cover, 0)]
    [InlineData(Blocker.SeeThroughCover, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.Inactive, 0)]
    [InlineData(Blocker.OffScreen, 0)]
    public void A_key_clicks_only_what_the_pointer_could_click_there(Blocker blocker, int expectedClicks)
    {
        var ui = new UiFixture();
        var play = ui.Button("Play", 0, 0);
        play.shortcut = Key.P;
        switch (blocker)
        {
            // As large as the fixture's 1280 × 720 screen and created after the button, so it
            // takes the point the key would press.
            case Blocker.Cover: ui.Image("Loading", 0, 0, 1280, 720); break;
            case Blocker.SeeThroughCover: ui.Image("Tint", 0, 0, 1280, 720).takesPointer = false; break;
            case Blocker.NotInteractable: play.interactable = false; break;
            case Blocker.Inactive: play.Object.SetActiveFlag(false); break;
            // Positions count from the screen centre, so the right edge is at x = 640 and a button
            // at 900 lies beyond it.
            case Blocker.OffScreen: play.Object.Transform.Position = new Vector3(900, 0, 0); break;
        }
        ui.Tap(Key.P);
        Assert.Equal(expectedClicks, play.Object.GetComponent<ClickCounter>()!.Clicks);
    }

    [Fact]
    public void A_key_on_a_ui_element_delivers_a_press_then_a_release_like_the_pointer()
    {
        var ui = new UiFixture();
        var fire = ui.Image("Fire", 300, -200, 120, 120);
        var probe = fire.Object.AddComponent<PointerProbe>();
        fire.Object.AddComponent<KeyShortcut>().key = Key.F;
        ui.Tap(Key.F);
        Assert.Equal(["pressed", "released"], probe.journal);
    }

    public enum WorldCase { Reachable, ColliderOff, WorldCover, UiCover }

    [Theory]
    [InlineData(WorldCase.Reachable, true)]
    [InlineData(WorldCase.ColliderOff, false)]
    [InlineData(WorldCase.WorldCover, false)]
    [InlineData(WorldCase.UiCover, false)]
    public void A_key_on_a_world_object_hit_tests_through_the_ui_and_the_colliders(WorldCase situation, bool reached)
    {
        var ui = new UiFixture();
        var colliders = new StandInColliders();
        ui.Engine.Pointer.AddFinder(colliders);
        var level = ui.Engine.CreateObject("Level5");
        // The shortcut goes on the parent while the screen point and the probe are on this child,
        // so the key has to find its target below its own object.
        var target = ui.Engine.ActiveScene.CreateObject("Collider", level.Transform).AddComponent<StandInCollider>();
        target.at = new Vector2(400, 500);
        var probe = target.Object.AddComponent<PointerProbe>();
        level.AddComponent<KeyShortcut>().key = Key.D5;
        colliders.hit = target.Object;
        switch (situation)
        {
            case WorldCase.ColliderOff: colliders.hit = null; break;
            // The hit is an object outside Level5, so the press must not reach the probe.
            case WorldCase.WorldCover: colliders.hit = ui.Engine.CreateObject("Loading"); break;
            // The panel fills the screen, and the UI answers before the collider finder, which
            // would still report the target.
            case WorldCase.UiCover: ui.Image("Panel", 0, 0, 1280, 720); break;
        }
        ui.Tap(Key.D5);
        Assert.Equal(reached ? ["pressed", "released"] : [], probe.journal);
    }

    /// <summary>Stands in for a collider seen by the main camera: a fixed screen centre.</summary>
    public sealed class StandInCollider : Component, IScreenPlaced
    {
        public Vector2 at;
        public bool TryGetScreenCenter(out Vector2 screenPoint)
        {
            screenPoint = at;
            return true;
        }
    }

    /// <summary>Stands in for the collider finder: reports one object anywhere, after the UI.</summary>
    public sealed class StandInColliders : IPointerTargetFinder
    {
        public SceneObject? hit;
        public int Order => 10;
        public SceneObject? FindTarget(Vector2 screenPoint) => hit;
    }
}

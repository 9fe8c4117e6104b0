using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Makes a sprite a screen button without a collider: every frame it tests the pointer against the sprite's
/// rectangle on screen (<see cref="createRect"/>), raises <see cref="TouchDown_Click_Event"/> when the finger
/// goes down inside it and <see cref="TouchDown_Click_Event_with_int_params"/> with <see cref="nameOfParent"/>
/// when it comes up inside it. Scene data subscribes through <see cref="onTouchDown"/> and <see cref="onTouchUp"/>;
/// code through the events. It does not react while game time is stopped (under the pause panel). Main thread only.
/// </summary>
public sealed class Dialogbtn : Component
{
    /// <summary>Pixels per world unit the button art is drawn for, at the 480 × 800 design screen.</summary>
    private const float DesignPixelsPerUnit = 100;

    private SpriteRenderer? sprite;

    /// <summary>The number handed to the release subscribers.</summary>
    public int nameOfParent;

    /// <summary>Operations run on a press inside the button (scene data's subscribers of the press event).</summary>
    public List<EventBinding> onTouchDown = new();

    /// <summary>
    /// Operations run on a release inside the button; one without an argument of its own receives
    /// <see cref="nameOfParent"/>.
    /// </summary>
    public List<EventBinding> onTouchUp = new();

    /// <summary>Raised in the frame the finger goes down inside the button.</summary>
    public event Action? TouchDown_Click_Event;

    /// <summary>Raised in the frame the finger comes up inside the button, with <see cref="nameOfParent"/>.</summary>
    public event Action<int>? TouchDown_Click_Event_with_int_params;

    public void Subscribe_TouchDown(Action handler) => TouchDown_Click_Event += handler;
    public void Unsubscribe_TouchDown(Action handler) => TouchDown_Click_Event -= handler;
    public void Subscribe_TouchUp(Action<int> handler) => TouchDown_Click_Event_with_int_params += handler;
    public void Unsubscribe_TouchUp(Action<int> handler) => TouchDown_Click_Event_with_int_params -= handler;

    protected override void Started() => sprite = Object.GetComponent<SpriteRenderer>();

    protected override void Frame()
    {
        var input = Engine.Input;
        if (!input.PointerWentDown && !input.PointerWentUp) return;
        // Stopped time is the pause panel's, whose cover lies over the button.
        if (Time.Scale <= 0) return;
        var p = input.PointerPosition;
        var point = new Vector2(p.X, Engine.Screen.Height - p.Y);
        if (input.PointerWentDown && Inside(createRect(), point))
        {
            TouchDown_Click_Event?.Invoke();
            EventBinding.InvokeAll(onTouchDown, Object);
        }
        else if (input.PointerWentUp && Inside(createRect(), point))
        {
            TouchDown_Click_Event_with_int_params?.Invoke(nameOfParent);
            RaiseTouchUpBindings();
        }
    }

    /// <summary>
    /// The button's rectangle in screen pixels with the origin at the top left and y down: (X, Y) its top-left
    /// corner. Centred where the main camera shows the object; its size is the sprite's at 100 design pixels a
    /// world unit, scaled from 480 × 800 to the screen. Computed anew on each call.
    /// </summary>
    public PixelRect createRect()
    {
        var screen = Engine.Screen;
        var camera = Camera.Main(Engine) ?? throw new InvalidOperationException($"{Object.Path}: Dialogbtn needs a main camera to place the button on screen");
        var renderer = sprite ?? throw new InvalidOperationException($"{Object.Path}: Dialogbtn needs a SpriteRenderer on its object, taken when the scene starts");
        var c = camera.WorldToScreen(Transform.Position);
        var (min, max) = renderer.LocalBounds;
        var w = Utils.getX((max.X - min.X) * DesignPixelsPerUnit, screen);
        var h = Utils.getY((max.Y - min.Y) * DesignPixelsPerUnit, screen);
        return new PixelRect(c.X - w / 2, screen.Height - c.Y - h / 2, w, h);
    }

    // Left and top edges belong to the button, right and bottom edges do not.
    private static bool Inside(PixelRect r, Vector2 p) => r.X <= p.X && p.X < r.X + r.Width && r.Y <= p.Y && p.Y < r.Y + r.Height;

    private void RaiseTouchUpBindings()
    {
        foreach (var binding in onTouchUp)
        {
            if (binding.argument is not null || binding.passSender)
            {
                binding.Invoke(Object);
                continue;
            }
            new EventBinding { target = binding.target, component = binding.component, operation = binding.operation, argument = nameOfParent }.Invoke(Object);
        }
    }
}

using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

/// <summary>
/// What every drag of the mini-games shares: on a press on the object's collider it takes the grasp offset
/// (object position minus the touch point in world space) and hides the cursor; every frame while that press
/// is held it works out where the object would follow the finger (<see cref="Target"/>); on release it shows
/// the cursor again. Members decide what a press, a drag frame and a release do beyond that, and when the
/// three events are raised. The touch point is the main camera's screen-to-world conversion of the pointer at
/// depth <see cref="GraspDepth"/> (0 unless a member says otherwise). Main thread only.
/// </summary>
public abstract class DragCore : Component
{
    // Never changed: its z is the depth of the screen-to-world conversion, so the conversion runs at depth 0.
    private readonly Vector3 screenPoint = Vector3.Zero;

    /// <summary>Grasp offset, world units: object position minus the touch point, taken at press time.</summary>
    protected Vector3 offset;

    /// <summary>Raised on press (members choose the moment).</summary>
    public event Action? ActionDownEvent;

    /// <summary>Raised on drag frames (members choose which).</summary>
    public event Action? ActionMoveEvent;

    /// <summary>Raised on release.</summary>
    public event Action? ActionUpEvent;

    /// <summary>The depth handed to the screen-to-world conversion.</summary>
    protected virtual float GraspDepth => screenPoint.Z;

    /// <summary>The pointer's place in the world at <see cref="GraspDepth"/>.</summary>
    protected Vector3 TouchPoint
    {
        get
        {
            var camera = Camera.Main(Engine) ?? throw new InvalidOperationException($"{Object.Path}: {GetType().Name} needs a main camera to follow the finger");
            var p = Engine.Input.PointerPosition;
            return camera.ScreenToWorld(new Vector3(p.X, p.Y, GraspDepth));
        }
    }

    /// <summary>Where the object would be with the grasp point under the finger now.</summary>
    protected Vector3 Target => TouchPoint + offset;

    /// <summary>False makes the whole press count for nothing: no offset, no cursor change, no event.</summary>
    protected virtual bool AcceptsPress() => true;

    /// <summary>A member's press steps; by default the down event.</summary>
    protected virtual void OnPress() => RaiseDown();

    /// <summary>A member's drag frame; by default the object moves to <paramref name="target"/> and the move event is raised.</summary>
    protected virtual void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        RaiseMove();
    }

    /// <summary>A member's release steps; by default the cursor is shown and the up event raised.</summary>
    protected virtual void OnRelease()
    {
        ShowCursor();
        RaiseUp();
    }

    protected sealed override void Pressed()
    {
        if (!AcceptsPress()) return;
        offset = Transform.Position - TouchPoint;
        Engine.Input.CursorVisible = false;
        OnPress();
    }

    // While time stands still (the pause panel) a held piece waits where it is; it follows again on resume.
    protected sealed override void Dragged()
    {
        if (Time.Scale <= 0) return;
        OnDrag(Target);
    }

    protected sealed override void Released() => OnRelease();

    protected void RaiseDown() => ActionDownEvent?.Invoke();
    protected void RaiseMove() => ActionMoveEvent?.Invoke();
    protected void RaiseUp() => ActionUpEvent?.Invoke();

    protected void ShowCursor() => Engine.Input.CursorVisible = true;

    /// <summary>Back to a start position: (x, y) of <paramref name="start"/> and z 0, whatever z the object had.</summary>
    protected void SpringBack(Vector2 start) => Transform.Position = new Vector3(start.X, start.Y, 0);

    /// <summary>The object's (x, y) now.</summary>
    /// <summary>The class-wide slots of the drags, this engine's.</summary>
    protected MinigameSlots Shared => MinigameSlots.Of(Engine);

    protected Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The sprite renderer of the object (the one being dragged).</summary>
    protected SpriteRenderer Sprite =>
        Object.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{Object.Path}: {GetType().Name} needs a SpriteRenderer on its object");

    /// <summary>The draw order of the dragged sprite, read and written.</summary>
    protected int DrawOrder
    {
        get => Sprite.drawOrder;
        set => Sprite.drawOrder = value;
    }
}

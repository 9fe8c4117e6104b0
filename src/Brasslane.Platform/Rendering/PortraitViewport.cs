using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Marks its scene as a portrait scene: while it is enabled the engine's screen is locked to
/// <see cref="aspectWidth"/> : <see cref="aspectHeight"/> (3 : 5, the 480 × 800 design size of the
/// mini-games), drawn letterboxed and centred in the window with <see cref="backdrop"/> in the bars. The
/// screen's width, height, the pointer, the cameras' conversions and the UI canvases all use that viewport.
/// Put one on the main camera's object; it lasts as long as its scene. Main thread only.
/// </summary>
public sealed class PortraitViewport : Component
{
    /// <summary>A quiet deep blue-grey that lets a bright children's scene stand out.</summary>
    public static readonly Color CalmBackdrop = new(0.16f, 0.19f, 0.26f);

    public float aspectWidth = 3;
    public float aspectHeight = 5;
    /// <summary>The colour outside the viewport.</summary>
    public Color backdrop = CalmBackdrop;

    /// <summary>Width ÷ height of the viewport; 0 when either side is not positive.</summary>
    public float Aspect => aspectWidth > 0 && aspectHeight > 0 ? aspectWidth / aspectHeight : 0;

    protected internal override void Enabled() => Apply();

    protected internal override void Started() => Apply();

    protected internal override void Disabled()
    {
        Engine.Screen.LockAspect(0);
        Engine.Screen.Backdrop = CalmBackdrop;
    }

    /// <summary>Locks the screen again after <see cref="aspectWidth"/>, <see cref="aspectHeight"/> or <see cref="backdrop"/> changed.</summary>
    public void Apply()
    {
        Engine.Screen.LockAspect(Aspect);
        Engine.Screen.Backdrop = backdrop;
    }
}

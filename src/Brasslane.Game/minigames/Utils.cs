using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Small shared helpers of the mini-games. The mini-game numbers are written for a portrait design screen of
/// 480 × 800 pixels; <see cref="getX(float, Screen)"/> and <see cref="getY(float, Screen)"/> scale them to the
/// scene's screen (in a mini-game scene, its letterboxed viewport).
/// <para>
/// Several engines may run side by side (tests do), so no helper reads a screen or a preference store from a
/// global: the class-level forms take the screen or store they work on, and an instance made with
/// <c>new Utils(engine)</c> offers the one-argument forms on that engine's screen, the back-key test on its
/// input and the unlocks on its preference store. Main thread only.
/// </para>
/// </summary>
public sealed partial class Utils
{
    /// <summary>Width of the design screen, pixels.</summary>
    public const float DesignWidth = 480;

    /// <summary>Height of the design screen, pixels.</summary>
    public const float DesignHeight = 800;

    private readonly Engine engine;

    /// <param name="engine">The engine whose screen, input and preference store the instance operations use.</param>
    public Utils(Engine engine) => this.engine = engine;

    /// <summary>Design pixels across to pixels of <paramref name="screen"/>: v / 480 × its width.</summary>
    public static float getX(float v, Screen screen) => v / DesignWidth * screen.Width;

    /// <summary>Design pixels up to pixels of <paramref name="screen"/>: v / 800 × its height.</summary>
    public static float getY(float v, Screen screen) => v / DesignHeight * screen.Height;

    /// <summary>The same as <see cref="getX(float, Screen)"/>; the older name some mini-games use.</summary>
    public static float percX(float v, Screen screen) => getX(v, screen);

    /// <summary>The same as <see cref="getY(float, Screen)"/>; the older name some mini-games use.</summary>
    public static float percY(float v, Screen screen) => getY(v, screen);

    /// <summary>Design pixels across to pixels of this engine's screen.</summary>
    public float getX(float v) => getX(v, engine.Screen);

    /// <summary>Design pixels up to pixels of this engine's screen.</summary>
    public float getY(float v) => getY(v, engine.Screen);

    /// <summary>Design pixels across to pixels of this engine's screen.</summary>
    public float percX(float v) => getX(v, engine.Screen);

    /// <summary>Design pixels up to pixels of this engine's screen.</summary>
    public float percY(float v) => getY(v, engine.Screen);

    /// <summary>True in the frame in which Escape (the phone's back key) went down.</summary>
    public bool isBackKeyPressed() => ActionMaps.Of(engine).Get("menu.back").WentDown;

    /// <summary>
    /// Starts an endless zoom on <paramref name="target"/>: a scale-to toward (x, y, z) over
    /// <paramref name="pTime"/> seconds of game time and back, ping-pong, on the facility's default curve.
    /// </summary>
    public static void ZoomInOutModifier(SceneObject target, float pTime, float pScaleValueX, float pScaleValueY, float pScaleValueZ) =>
        target.Engine.Tweens.ScaleTo(target, new TweenArgs(
            "x", pScaleValueX, "y", pScaleValueY, "z", pScaleValueZ, "time", pTime, "loopType", "pingPong"));
}

using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The values the mini-games' drags share class-wide (each kind of drag has one slot for every object of
/// that kind in every scene) and the music keeper that survives scene loads. One per engine, an engine
/// service made with its defaults (zero, none) on first use, so two engines never share a slot. The drags'
/// class-wide names (<c>Drag.setPosOnUP</c> and the rest) read the running engine's; a drag reads its own
/// engine's. Main thread of the engine only.
/// </summary>
public sealed class MinigameSlots
{
    /// <summary>World (x, y) of the object most recently picked up by a <see cref="Drag"/>.</summary>
    public Vector2 DragStart;

    /// <summary>World (x, y) of the <see cref="DragAlphaDEC"/> eraser most recently pressed.</summary>
    public Vector2 EraserStart;

    /// <summary>World (x, y) of the <see cref="DragKnife"/> most recently picked up.</summary>
    public Vector2 KnifeStart;

    /// <summary>World (x, y) of the <see cref="DragSwipe"/> syringe most recently pressed.</summary>
    public Vector2 SyringeStart;

    /// <summary>World (x, y) of the <see cref="DragToy"/> most recently picked up.</summary>
    public Vector2 ToyStart;

    /// <summary>Draw order of the <see cref="Drag2"/> shape most recently picked up.</summary>
    public int ShapeDrawOrder;

    /// <summary>Euler z, degrees in [0, 360), of the <see cref="Drag2d"/> pipe most recently pressed.</summary>
    public float PipeAngle;

    /// <summary>The first background music keeper of the run, kept across loads; see <see cref="BgSoundController"/>.</summary>
    public BgSoundController? MusicKeeper;

    /// <summary>The slots of <paramref name="engine"/>; they live as long as the engine.</summary>
    public static MinigameSlots Of(Engine engine) => engine.Service<MinigameSlots>();

    /// <summary>The slots of the engine running on this thread; <paramref name="name"/> names the class-wide value read, for the message when none runs.</summary>
    internal static MinigameSlots Running(string name) => Of(Engine.RunningFor(name));
}

using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The rules the erase and fill drags share: the hit box of a target sprite, its tint, the work sound and the
/// completion message. Main thread only; allocates nothing except when a message is sent.
/// </summary>
internal static class AlphaWork
{
    /// <summary>
    /// True when <paramref name="probe"/> (world x, y) lies strictly inside the target's box shrunk to half its
    /// size about the target's position; <paramref name="shiftX"/> moves both x edges (world units). A point
    /// exactly on an edge is outside.
    /// </summary>
    public static bool IsOver(SpriteRenderer target, Vector2 probe, float shiftX = 0f)
    {
        var at = target.Transform.Position;
        var (min, max) = target.LocalBounds;
        return at.X + min.X / 2 + shiftX < probe.X && probe.X < at.X + max.X / 2 + shiftX
            && at.Y + min.Y / 2 < probe.Y && probe.Y < at.Y + max.Y / 2;
    }

    /// <summary>The world (x, y) of a renderer's object.</summary>
    public static Vector2 PlaceOf(Component c)
    {
        var p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>White with the given opacity: 1 − progress while erasing, progress while filling.</summary>
    public static void Tint(SpriteRenderer target, float alpha) => target.color = new Color(1, 1, 1, alpha);

    /// <summary>Starts the work sound unless it is unset or already playing.</summary>
    public static void StartSound(AudioSource? sound)
    {
        if (sound is not null && !sound.IsPlaying) sound.Play();
    }

    /// <summary>Stops a sound if it is set and playing.</summary>
    public static void StopSound(AudioSource? sound)
    {
        if (sound is not null && sound.IsPlaying) sound.Stop();
    }

    /// <summary>Plays a particle system if it is set.</summary>
    public static void Play(ParticleEmitter? particles) => particles?.Play();

    /// <summary>Gives a particle system a draw order if it is set.</summary>
    public static void Order(ParticleEmitter? particles, int drawOrder)
    {
        if (particles is not null) particles.drawOrder = drawOrder;
    }

    /// <summary>
    /// The completion message: <paramref name="actionName"/> sent to <paramref name="receiver"/>, with the
    /// finished sprite as argument when one is given; nothing when the receiver is unset or the name empty.
    /// </summary>
    public static void Send(SceneObject? receiver, string actionName, SpriteRenderer? argument = null)
    {
        if (receiver is null || string.IsNullOrEmpty(actionName)) return;
        receiver.SendMessage(actionName, argument);
    }

    /// <summary>A scene object the mini-game's scene must hold, found by name among the active objects.</summary>
    public static SceneObject Require(Component asker, string name) =>
        asker.Find(name) ?? throw new InvalidOperationException(
            $"{asker.Object.Path}: {asker.GetType().Name} needs an active scene object named \"{name}\"");

    /// <summary>
    /// As <see cref="Require(Component, string)"/>, for a step that runs every frame: the object found is kept in
    /// <paramref name="kept"/> and looked up again only once it is no longer active.
    /// </summary>
    public static SceneObject Require(Component asker, ref SceneObject? kept, string name) =>
        kept is { IsDestroyed: false, ActiveInHierarchy: true } ? kept : kept = Require(asker, name);

    /// <summary>A component that a named scene object must carry.</summary>
    public static T Require<T>(Component asker, string name) where T : Component =>
        Require(asker, name).GetComponent<T>() ?? throw new InvalidOperationException(
            $"{asker.Object.Path}: {asker.GetType().Name} needs a {typeof(T).Name} on the scene object \"{name}\"");
}

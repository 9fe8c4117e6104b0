using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Keeps the first background music object of a run playing across scene loads: the first one created marks
/// its object to survive loads; any later one, in a later scene, destroys its whole object when created.
/// The slot is class-wide, as the music is one for the whole app: one per engine
/// (<see cref="MinigameSlots.MusicKeeper"/>). Main thread only.
/// </summary>
public sealed class BgSoundController : Component
{
    /// <summary>
    /// The surviving music keeper of the engine running on this thread, or none. One whose object has been
    /// destroyed counts as none, so a later scene's music takes over instead of silencing itself for good.
    /// A component reads its own engine's with <see cref="KeeperOf"/>.
    /// </summary>
    public static BgSoundController? Instance => KeeperOf(Engine.RunningFor("BgSoundController.Instance"));

    /// <summary>The surviving music keeper of <paramref name="engine"/>, or none; see <see cref="Instance"/>.</summary>
    public static BgSoundController? KeeperOf(Engine engine) =>
        MinigameSlots.Of(engine).MusicKeeper is { IsDestroyed: false } kept && !kept.Object.IsDestroyed ? kept : null;

    protected override void Created()
    {
        var kept = KeeperOf(Engine);
        if (kept is not null && kept != this)
        {
            Object.Destroy();
            return;
        }
        MinigameSlots.Of(Engine).MusicKeeper = this;
        Object.KeepAcrossLoads();
    }
}

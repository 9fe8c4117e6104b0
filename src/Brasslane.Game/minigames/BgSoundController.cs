using Brasslane.Platform.Core;

namespace Brasslane.Game.Minigames;

/// <summary>
/// Keeps the first background music object of a run playing across scene loads: the first one created marks
/// its object to survive loads; any later one, in a later scene, destroys its whole object when created.
/// The slot is class-wide, as the music is one for the whole app. Main thread only.
/// </summary>
public sealed class BgSoundController : Component
{
    private static BgSoundController? instance;

    /// <summary>
    /// The surviving music keeper, or none. One whose object has been destroyed counts as none, so a later
    /// scene's music takes over instead of silencing itself for good.
    /// </summary>
    public static BgSoundController? Instance => instance is { IsDestroyed: false } kept && !kept.Object.IsDestroyed ? kept : null;

    protected override void Created()
    {
        if (Instance is not null && Instance != this)
        {
            Object.Destroy();
            return;
        }
        instance = this;
        Object.KeepAcrossLoads();
    }

    /// <summary>Forgets the surviving keeper, as a new launch of the app would.</summary>
    internal static void ResetForTests() => instance = null;
}

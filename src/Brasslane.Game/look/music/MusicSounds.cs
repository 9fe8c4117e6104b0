using System.Diagnostics.CodeAnalysis;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// The game's music and city ambience, synthesised in code: the menus' tune, the city's calm and fight
/// tracks (the same length and chords, so one can fade into the other in step) and the day and night
/// ambience. Long clips, so they are made once per process on a worker thread, started by the first
/// <see cref="Prepare"/>; a player asks <see cref="TryGetReady"/> each frame and starts once they are made.
/// Clips are immutable and shared by every engine. Any thread.
/// </summary>
public static class MusicSounds
{
    /// <summary>The main menu's, level screen's and car screen's tune.</summary>
    public const string Menu = "music_menu";
    /// <summary>The city while nobody fights: a low pad and a soft bass.</summary>
    public const string Calm = "music_calm";
    /// <summary>The city in a fight: drums and a driving bass over the calm track's chords.</summary>
    public const string Fight = "music_fight";
    /// <summary>Distant traffic and birds.</summary>
    public const string AmbienceDay = "ambience_day";
    /// <summary>Distant traffic, quieter, and crickets.</summary>
    public const string AmbienceNight = "ambience_night";

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { AmbienceDay, AmbienceNight, Calm, Fight, Menu }.Order(StringComparer.Ordinal).ToArray();

    private static readonly Lazy<Task<Dictionary<string, AudioClip>>> Made = new(() => Task.Run(MakeAndTidy));

    // Making the tracks leaves as much garbage as the tracks themselves; it is given back while the menu shows,
    // not left for a collection in play.
    private static Dictionary<string, AudioClip> MakeAndTidy()
    {
        var made = MakeAll();
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        return made;
    }

    /// <summary>Starts making the clips on a worker thread, once per process; later calls do nothing.</summary>
    public static void Prepare() => _ = Made.Value;

    /// <summary>True once the clips are made; <paramref name="clip"/> is the one named <paramref name="name"/>.</summary>
    public static bool TryGetReady(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = null;
        var task = Made.Value;
        return task.IsCompletedSuccessfully && task.Result.TryGetValue(name, out clip);
    }

    /// <summary>Starts making the clips if need be and waits for them at most <paramref name="patience"/>; true once made.</summary>
    public static bool WaitUntilReady(TimeSpan patience)
    {
        var task = Made.Value;
        try
        {
            return task.Wait(patience) && task.IsCompletedSuccessfully;
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    /// <summary>Why the clips could not be made, or null while they are being made or once they are.</summary>
    public static string? Failure => Made.Value is { IsFaulted: true } t ? t.Exception?.GetBaseException().Message : null;

    /// <summary>Makes every clip now, on the calling thread (tests and tools).</summary>
    public static Dictionary<string, AudioClip> MakeAll() => new(StringComparer.Ordinal)
    {
        [Menu] = Tracks.MenuTune(Menu),
        [Calm] = Tracks.CityCalm(Calm),
        [Fight] = Tracks.CityFight(Fight),
        [AmbienceDay] = Ambience.Day(AmbienceDay),
        [AmbienceNight] = Ambience.Night(AmbienceNight),
    };
}

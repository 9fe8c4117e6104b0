using Brasslane.Platform.Audio;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// Speaks a random entry of <paramref name="clips"/> (taunts and alerts) on the vocal source at
    /// <paramref name="volume"/>, a pitch in [0.94, 1], fully positional, over whatever plays. Does nothing for an
    /// empty list or while the NPC has no vocal source.
    /// </summary>
    private void SpeakOneOfList(List<AudioClip> clips, float volume)
    {
        if (clips.Count == 0 || vocalFx is null) return;
        vocalFx.volume = volume;
        vocalFx.pitch = Engine.Random.Range(LowestLinePitch, 1f);
        vocalFx.spatialBlend = 1;
        var clip = clips[Engine.Random.Range(0, clips.Count)];
        vocalFx.clip = clip;
        vocalFx.PlayOnce(clip);
    }
}

using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// The city's music: the calm track and the fight track loop together in step, and the fight track rises while
/// characters fight the player (each one that shot at him in the last few seconds counts; two or more is the
/// whole fight) and fades back a few seconds after the last shot, the calm track dipping under it. The NPCs
/// are read from the registry on "NPC Manager", four times a second. Main thread only.
/// </summary>
public sealed class CityMusic : Component
{
    /// <summary>The calm and the fight track's sources (scene data), both in the music group; unset, the sources on
    /// this object's children "Calm" and "Fight".</summary>
    public AudioSource? calm;
    public AudioSource? fight;

    /// <summary>Full volume of each track (scene data).</summary>
    public float calmVolume = 0.5f;
    public float fightVolume = 0.7f;

    /// <summary>Seconds a shooter still counts as fighting after it stops counting as attacking (2 s after its last shot).</summary>
    public float fightMemory = 2f;

    /// <summary>Seconds the fight track takes to come in and to go out.</summary>
    public float riseSeconds = 1.2f;
    public float fallSeconds = 4f;

    private const float LookEvery = 0.25f;
    private const int FightersForFullFight = 2;

    private NpcRegistry? _registry;
    private double _nextLook;
    private float _target;
    private bool _playing;

    /// <summary>How much of a fight the music plays now, 0 calm to 1 the whole fight.</summary>
    public float Intensity { get; private set; }

    /// <summary>Characters counted as fighting the player at the last look.</summary>
    public int Fighters { get; private set; }

    protected override void Started()
    {
        _registry = Find(AI.NpcManagerName)?.GetComponent<NpcRegistry>();
        calm ??= ChildSource("Calm");
        fight ??= ChildSource("Fight");
        if (calm is null || fight is null) Log.Warning($"{Object.Path}: CityMusic needs the sources \"Calm\" and \"Fight\" (children with an AudioSource); playing no music");
        MusicSounds.Prepare();
        SetVolumes();
    }

    protected override void Frame()
    {
        if (!_playing) StartWhenReady();
        var now = Time.UnscaledTime;
        if (now >= _nextLook)
        {
            _nextLook = now + LookEvery;
            Fighters = CountFighters();
            _target = Math.Min(1f, Fighters / (float)FightersForFullFight);
        }
        var step = Time.UnscaledFrameTime / MathF.Max(_target > Intensity ? riseSeconds : fallSeconds, 0.01f);
        Intensity = _target > Intensity ? MathF.Min(_target, Intensity + step) : MathF.Max(_target, Intensity - step);
        SetVolumes();
    }

    private AudioSource? ChildSource(string name) => Transform.Find(name)?.Object.GetComponent<AudioSource>();

    private void StartWhenReady()
    {
        if (calm is null || fight is null) return;
        if (!MusicSounds.TryGetReady(MusicSounds.Calm, out var calmClip) || !MusicSounds.TryGetReady(MusicSounds.Fight, out var fightClip)) return;
        // Both start in the same frame and are as long as each other, so their bars stay together.
        foreach (var (source, clip) in new[] { (calm, calmClip), (fight, fightClip) })
        {
            source.clip = clip;
            source.loop = true;
            source.group = AudioGroup.Music;
            source.Play();
        }
        _playing = true;
    }

    private int CountFighters()
    {
        if (_registry is null) return 0;
        var n = 0;
        var game = Time.GameTime;
        foreach (var npc in _registry.Npcs)
            if (npc.TargetIsPlayer && game < npc.attackTime + fightMemory) n++;
        return n;
    }

    private void SetVolumes()
    {
        if (calm is not null) calm.volume = calmVolume * (1 - 0.6f * Intensity);
        if (fight is not null) fight.volume = fightVolume * Intensity;
    }
}

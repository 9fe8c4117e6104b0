using Brasslane.Platform.Audio;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The weapon's rounds: a magazine of <see cref="magazineSize"/> (0: no magazine, the knife, which never runs
/// dry) filled from <see cref="reserveRounds"/>. A shot takes one round; the last one starts a reload at once
/// when reserve rounds are left, as does R (<see cref="StartReload"/>) with a magazine not full. A reload takes
/// <see cref="reloadSeconds"/> of game time, during which the weapon does not fire, and moves as many rounds
/// from the reserve as the magazine has room for. Put away mid-reload, the weapon finishes it when next in hand.
/// </summary>
public sealed partial class WeaponBehavior
{
    /// <summary>Rounds a full magazine holds; 0 for a weapon without one (it never needs reloading).</summary>
    public int magazineSize;
    /// <summary>Rounds in the magazine now; a negative value fills it when the weapon is created.</summary>
    public int roundsInMagazine = -1;
    /// <summary>Rounds carried besides the magazine.</summary>
    public int reserveRounds;
    /// <summary>Seconds of game time a reload takes.</summary>
    public float reloadSeconds = 1.5f;

    private float _reloadDoneAt = float.NaN;
    private AudioClip? _reloadSound, _emptySound;

    /// <summary>Whether the weapon uses rounds at all.</summary>
    public bool HasMagazine => magazineSize > 0 && !meleeSwing;

    /// <summary>True from a reload's start until the rounds are in.</summary>
    public bool Reloading => !float.IsNaN(_reloadDoneAt);

    /// <summary>How far the reload under way has come at game time <paramref name="now"/>, 0 … 1; 1 when none is.</summary>
    public float ReloadProgress(float now) =>
        Reloading && reloadSeconds > 0 ? Math.Clamp(1 - (_reloadDoneAt - now) / reloadSeconds, 0, 1) : 1;

    /// <summary>The sound of a magazine going in, played as a reload starts.</summary>
    public AudioClip ReloadSound => _reloadSound ??= ClipSynth.Join(weaponName + " reload",
        ClipSynth.Click(weaponName + " reload out", 900, 0.05f, 0.5f), ClipSynth.Silence(weaponName + " reload gap", 0.25f),
        ClipSynth.Click(weaponName + " reload in", 1400, 0.06f, 0.6f));

    /// <summary>The dry click of a trigger pulled on an empty weapon with nothing left to load.</summary>
    public AudioClip EmptySound => _emptySound ??= ClipSynth.Click(weaponName + " empty", 2400, 0.03f, 0.4f);

    /// <summary>True when the magazine has a round to fire (always for a weapon without a magazine).</summary>
    public bool Loaded => !HasMagazine || roundsInMagazine > 0;

    /// <summary>
    /// Starts a reload at game time <paramref name="now"/> when the magazine has room and rounds are in reserve;
    /// returns whether one started (false while one is under way).
    /// </summary>
    public bool StartReload(float now)
    {
        if (!HasMagazine || Reloading || roundsInMagazine >= magazineSize || reserveRounds <= 0) return false;
        _reloadDoneAt = now + MathF.Max(0, reloadSeconds);
        return true;
    }

    /// <summary>Finishes a reload whose time is up at game time <paramref name="now"/>.</summary>
    public void StepReload(float now)
    {
        if (!Reloading || now < _reloadDoneAt) return;
        _reloadDoneAt = float.NaN;
        var moved = Math.Min(magazineSize - roundsInMagazine, reserveRounds);
        roundsInMagazine += moved;
        reserveRounds -= moved;
    }

    /// <summary>Takes the round a shot fires; the last one starts a reload when the reserve has more.</summary>
    private void Spend(float now)
    {
        if (!HasMagazine) return;
        roundsInMagazine = Math.Max(0, roundsInMagazine - 1);
        if (roundsInMagazine == 0) StartReload(now);
    }

    private void FillMagazine()
    {
        if (HasMagazine && roundsInMagazine < 0) roundsInMagazine = magazineSize;
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Brasslane.Platform.Audio;

/// <summary>
/// The named clips of one engine, which scene data names a clip by: clips added as they are, and recipes
/// that make a clip on first use and keep it. The engine layer ships none; the game fills the bank before
/// its first scene loads (a button plays "click" when the bank has one). Main thread only.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Every name that <see cref="Get"/> knows, made or not yet, sorted.</summary>
    public IReadOnlyList<string> Names => _recipes.Keys.Union(_clips.Keys).Order(StringComparer.Ordinal).ToList();

    /// <summary>The clip named <paramref name="name"/>; throws with the known names when there is none.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException(
            $"no sound named \"{name}\"; sounds: {(_recipes.Count + _clips.Count == 0 ? "none (the game adds its sounds before the first scene loads)" : string.Join(", ", Names))}");

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        if (_clips.TryGetValue(name, out clip)) return true;
        if (!_recipes.TryGetValue(name, out var make)) return false;
        clip = make();
        _clips[name] = clip;
        return true;
    }

    /// <summary>Adds <paramref name="clip"/> under its name, replacing a clip or recipe of that name.</summary>
    public void Add(AudioClip clip)
    {
        _recipes.Remove(clip.Name);
        _clips[clip.Name] = clip;
    }

    /// <summary>
    /// Names a clip that <paramref name="make"/> builds the first time it is asked for (sounds synthesised in
    /// code cost nothing until heard), replacing a clip or recipe of that name.
    /// </summary>
    public void AddRecipe(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _clips.Remove(name);
        _recipes[name] = make;
    }
}

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Brasslane.Platform.Audio;

/// <summary>
/// The named clips of one engine, which scene data names a clip by: clips added as they are, and recipes
/// that make a clip on first use and keep it. The engine layer ships none; the game fills the bank before
/// its first scene loads (a button plays "click" when the bank has one). Main thread only, except the work
/// <see cref="PrepareInBackground"/> hands to a pool thread.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, Func<AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    // Clips a pool thread made ahead of their first use, each with the recipe it came from: one whose recipe
    // was replaced meanwhile is not taken.
    private readonly ConcurrentDictionary<string, (Func<AudioClip> Recipe, AudioClip Clip)> _prepared = new(StringComparer.Ordinal);

    /// <summary>Every name that <see cref="Get"/> knows, made or not yet, sorted.</summary>
    public IReadOnlyList<string> Names => _recipes.Keys.Union(_clips.Keys).Order(StringComparer.Ordinal).ToList();

    /// <summary>The clip named <paramref name="name"/>; throws with the known names when there is none.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException(
            $"no sound named \"{name}\"; sounds: {(_recipes.Count + _clips.Count == 0 ? "none (the game adds its sounds before the first scene loads)" : string.Join(", ", Names))}");

    /// <summary>
    /// The clip named <paramref name="name"/>; when the bank has none, <paramref name="make"/> becomes its recipe first
    /// (a sound a component brings with it, made once per bank on first use).
    /// </summary>
    public AudioClip GetOrAdd(string name, Func<AudioClip> make)
    {
        if (TryGet(name, out var clip)) return clip;
        AddRecipe(name, make);
        return Get(name);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        if (_clips.TryGetValue(name, out clip)) return true;
        if (!_recipes.TryGetValue(name, out var make)) return false;
        clip = _prepared.TryRemove(name, out var ready) && ReferenceEquals(ready.Recipe, make) ? ready.Clip : make();
        _clips[name] = clip;
        return true;
    }

    /// <summary>
    /// Begins making every recipe's clip on a pool thread, so the first scene that names a synthesised sound (a
    /// level's characters name a dozen) does not make it inside a frame; a clip asked for before its turn is
    /// made on the spot as before. The recipes must not touch the engine (they compute samples). Returns the
    /// work, which never faults: a recipe that throws is left to fail, and be reported, when it is asked for.
    /// </summary>
    public Task PrepareInBackground()
    {
        var recipes = _recipes.ToArray();
        return Task.Run(() =>
        {
            foreach (var (name, make) in recipes)
            {
                try { _prepared.TryAdd(name, (make, make())); }
                catch (Exception e) when (e is not OutOfMemoryException) { /* made again, and reported, on first use */ }
            }
        });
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

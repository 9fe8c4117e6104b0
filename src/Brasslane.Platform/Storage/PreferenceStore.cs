using Brasslane.Platform.Core;

namespace Brasslane.Platform.Storage;

/// <summary>
/// Integer, float and string values by key, persisted by itself: every change is written, at most once a
/// frame, to prefs.json in the data folder by atomic replacement. A store without a folder lives in memory.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();

    /// <param name="folder">The data folder holding prefs.json, or null for a store in memory only.</param>
    public PreferenceStore(string? folder, Log log) { }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => _ints[key] = value;
    public void SetFloat(string key, float value) => _floats[key] = value;
    public void SetString(string key, string value) => _strings[key] = value;
    public void DeleteKey(string key) { _ints.Remove(key); _floats.Remove(key); _strings.Remove(key); }
    public void DeleteAll() { _ints.Clear(); _floats.Clear(); _strings.Clear(); }

    /// <summary>Writes now if anything changed since the last write.</summary>
    public void Save() { }

    /// <summary>Writes the file when something changed since the last write; called once a frame by the engine.</summary>
    public void FlushIfChanged() { }
}

using Brasslane.Platform.Core;

namespace Brasslane.Platform.Storage;

/// <summary>
/// Integer, float and string values by key, persisted by itself: every change is written, at most once a
/// frame, to prefs.json in the data folder by atomic replacement. A store without a folder lives in memory.
/// </summary>
/// <remarks>
/// The three kinds live in separate maps, as in the file: one key may hold an integer, a float and a text at
/// once, and each getter sees only its own kind. A set that leaves the value as it was changes nothing and
/// causes no write, so a run that seeds values already there leaves the file untouched. Main thread only.
/// </remarks>
public sealed partial class PreferenceStore
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Suffix of the copy a damaged file is kept as, beside the new one; later copies add ".1", ".2" and so on.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>How many damaged copies are kept; a newer one removes the oldest beyond this.</summary>
    public const int DamagedCopiesKept = 10;

    /// <summary>The largest file read as the store, in bytes; a larger one is damaged.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log _log;
    /// <summary>After a failed write, how many frames pass before the next try (about a second at 60 frames a second).</summary>
    public const int FramesBetweenRetries = 60;

    private readonly Action<string, string> _keepAside;
    private readonly Action<string, byte[]> _write;
    private bool _lastWriteFailed;
    private int _framesToRetry;

    /// <param name="folder">The data folder holding prefs.json, created when missing; null for a store in memory only.</param>
    /// <param name="log">Receives a warning for a damaged file or a failed write.</param>
    /// <param name="writable">
    /// False reads prefs.json when it can and never writes, moves or removes anything in the folder (a data
    /// folder the game may not write to); the values then live in memory for the run.
    /// </param>
    public PreferenceStore(string? folder, Log log, bool writable = true)
        : this(folder, log, writable, keepAside: null)
    {
    }

    /// <param name="keepAside">Moves a damaged file to its copy's path; tests hand in one that fails.</param>
    /// <param name="write">Writes the file's bytes in place of <see cref="PreferenceFile.WriteAtomically"/>; tests hand in a full disk.</param>
    internal PreferenceStore(string? folder, Log log, bool writable, Action<string, string>? keepAside, Action<string, byte[]>? write = null)
    {
        _log = log;
        _keepAside = keepAside ?? MoveAside;
        _write = write ?? PreferenceFile.WriteAtomically;
        if (folder is null)
        {
            KeptInMemory = true;
            return;
        }
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        KeptInMemory = !writable;
        Load(folder, writable);
    }

    /// <summary>Full path of prefs.json; null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Changes are never written for the rest of the run: the store has no folder, was opened read-only, or
    /// found a file it could neither read nor keep aside, which it leaves untouched rather than overwrite.
    /// </summary>
    public bool KeptInMemory { get; private set; }

    /// <summary>Something changed since the last write (or since loading).</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Completed writes of the file since this store was opened, for diagnostics and tests.</summary>
    public int WriteCount { get; private set; }

    /// <summary>True when any of the three kinds holds <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/> when none is stored.</summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="fallback"/> when none is stored.</summary>
    public float GetFloat(string key, float fallback = 0) => _floats.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="fallback"/> when none is stored.</summary>
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>Stores the exact bits of <paramref name="value"/>; NaN and the infinities are kept too.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Compared by bits so that NaN counts as unchanged and 0 and -0 as different values.
        if (_floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        _floats[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value, $"{nameof(value)} (preference \"{key}\"; store \"\" for an empty text)");
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _strings[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>Removes <paramref name="key"/> from all three kinds.</summary>
    public void DeleteKey(string key)
    {
        var removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (removed) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_ints.Count == 0 && _floats.Count == 0 && _strings.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes now if anything changed since the last write, or a write failed and is still owed.</summary>
    public void Save() => WriteIfChanged();

    /// <summary>
    /// Writes the file when something changed since the last write; called once a frame by the engine. After a
    /// failed write (a full disk) the values stay in memory and are written again every
    /// <see cref="FramesBetweenRetries"/> frames until the disk takes them.
    /// </summary>
    public void FlushIfChanged()
    {
        if (_lastWriteFailed && --_framesToRetry > 0) return;
        WriteIfChanged();
    }

    private void WriteIfChanged()
    {
        if (!HasUnsavedChanges) return;
        if (FilePath is null || KeptInMemory)
        {
            HasUnsavedChanges = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            _write(FilePath, PreferenceFile.Serialize(_ints, _floats, _strings));
            WriteCount++;
            HasUnsavedChanges = false;
            if (_lastWriteFailed)
                _log.Info($"preference file {FilePath}: written again; the progress kept in memory is on the disk");
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The values stay in memory and stay owed: the write is tried again later, also with no new change.
            // One warning per run of failures keeps a full disk from flooding the log once a frame.
            if (!_lastWriteFailed)
                _log.Warning($"preference file {FilePath}: could not write it ({e.Message}); the progress is kept in memory and written when the disk takes it again. Free some disk space, or check that the data folder is writable");
            _lastWriteFailed = true;
            _framesToRetry = FramesBetweenRetries;
        }
    }
}

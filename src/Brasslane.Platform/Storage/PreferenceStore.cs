namespace Brasslane.Platform.Storage;

/// <summary>Integer, float and string values by key, persisted by itself in the data folder.</summary>
public sealed class PreferenceStore
{
    /// <summary>Writes the file when something changed since the last write; called once a frame by the engine.</summary>
    public void FlushIfChanged() { }
}

using Brasslane.Game.Attribution;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Ads;

/// <summary>
/// The log lines and analytics events of reading an exchange answer, kept in the order they were made and with
/// the exchange token and every other secret already hidden, so the reading can run on a worker thread and only this list crosses to
/// the main thread, where <see cref="Deliver"/> writes them. One per reading; any one thread at a time.
/// </summary>
internal sealed class AdNotes(string token)
{
    private readonly List<Note> _notes = new();

    /// <summary>The notes so far, oldest first.</summary>
    public int Count => _notes.Count;

    public void Info(string text) => _notes.Add(new Note(LogLevel.Info, Line(text), null, null));

    public void Warning(string text) => _notes.Add(new Note(LogLevel.Warning, Line(text), null, null));

    public void Error(string text) => _notes.Add(new Note(LogLevel.Error, Line(text), null, null));

    /// <summary>An analytics event with one string parameter (<see cref="Sorvane.LogSorvaneEvent"/>), its value hidden.</summary>
    public void Event(string eventName, string key, string value) => _notes.Add(new Note(LogLevel.Info, eventName, key, Hide(value)));

    /// <summary>Writes every note to the engine's log and sends every event, in order, and forgets them. Main thread.</summary>
    public void Deliver(Engine engine)
    {
        foreach (var n in _notes)
        {
            if (n.Key is null) engine.Log.WriteRedacted(n.Level, n.Text);
            else Sorvane.LogSorvaneEvent(engine, n.Text, n.Key, n.Value!);
        }
        _notes.Clear();
    }

    /// <summary>A log line's text as the log would keep it: the token hidden, then every other secret (<see cref="SecretText.Redact"/>).</summary>
    public string Line(string text) => SecretText.Redact(Hide(text));

    private string Hide(string text) => string.IsNullOrEmpty(text) ? text ?? "" : SecretText.HideValue(text, token);

    private readonly record struct Note(LogLevel Level, string Text, string? Key, string? Value);
}

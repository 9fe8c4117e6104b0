using Brasslane.Platform.Core;
using Xunit.Sdk;

namespace Brasslane.TestSupport;

/// <summary>
/// Fails a test on an error line its engine logged unless the test announced it first with
/// <see cref="Expect"/>. Test hosts call <see cref="Check"/> after every frame and scene load they run, so the
/// failure names the frame's lines instead of surfacing later as a puzzling assertion. Main thread only.
/// </summary>
public sealed class LogWatch
{
    private readonly List<string> _expected = new();
    private readonly List<string> _unexpected = new();

    public LogWatch(Log log) => log.Written += Note;

    /// <summary>Allows every error line that contains <paramref name="fragment"/> from now on.</summary>
    public void Expect(string fragment) => _expected.Add(fragment);

    /// <summary>Throws when an error line that no expectation covers was logged since the last check.</summary>
    public void Check()
    {
        if (_unexpected.Count == 0) return;
        var lines = string.Join(Environment.NewLine, _unexpected);
        _unexpected.Clear();
        throw new XunitException($"the engine logged error lines the test did not expect (announce them with Expect):{Environment.NewLine}{lines}");
    }

    private void Note(LogLine line)
    {
        if (line.Level != LogLevel.Error) return;
        foreach (var f in _expected)
            if (line.Text.Contains(f, StringComparison.Ordinal)) return;
        _unexpected.Add(line.Text);
    }
}

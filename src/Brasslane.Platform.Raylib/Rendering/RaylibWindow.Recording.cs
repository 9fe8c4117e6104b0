using System.Globalization;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibWindow
{
    /// <summary>
    /// The environment variable that asks for one frame's mesh drawing to be written down for the render floor
    /// (bench/Brasslane.RenderFloor): "FILE@SECONDS", the first frame drawn at or after that many seconds of
    /// unscaled engine time. A developer's measuring aid; a malformed value is logged and ignored.
    /// </summary>
    public const string RecordFrameVariable = "BRASSLANE_RECORD_FRAME";

    private (string Path, double Seconds)? _frameToRecord = ReadFrameRequest();

    private static (string, double)? ReadFrameRequest()
    {
        var value = Environment.GetEnvironmentVariable(RecordFrameVariable);
        if (string.IsNullOrEmpty(value)) return null;
        var at = value.LastIndexOf('@');
        if (at <= 0 || !double.TryParse(value[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) return ("", -1);
        return (value[..at], seconds);
    }

    private FrameRecorder? StartRecording(Engine engine)
    {
        if (_frameToRecord is not { } request || engine.Time.UnscaledTime < request.Seconds) return null;
        _frameToRecord = null;
        if (request.Seconds < 0)
        {
            engine.Log.Warning($"{RecordFrameVariable} should read FILE@SECONDS (such as /tmp/level4.frame@5); no frame is recorded");
            return null;
        }
        try
        {
            return _meshes.Record(request.Path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"{RecordFrameVariable}: cannot write {request.Path} ({e.Message}); give a writable file");
            return null;
        }
    }

    private void FinishRecording(FrameRecorder recorder)
    {
        _meshes.Recording = null;
        recorder.Dispose();
        _engine.Log.Info($"Frame recorded for the render floor (frame {_engine.Time.FrameCount}): {recorder.Calls} mesh draw calls, {recorder.Triangles} triangles");
    }
}

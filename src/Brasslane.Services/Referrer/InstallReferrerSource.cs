using System.Text.Json;
using Brasslane.Platform.Core;

namespace Brasslane.Services.Referrer;

/// <summary>
/// The desktop's install-referrer plug-in. The details come from the referrer text the run was given
/// (--install-referrer TEXT), else from install-referrer.json in the data folder ({"referrer", "version",
/// "instant"}, as an installer writes it); with neither, they carry the error with response code 2 (feature
/// not supported). Each request reads afresh off the main thread and delivers the details once, to its handler,
/// on the main thread in a later frame. Made by the host at composition; a service of the engine.
/// </summary>
public sealed class InstallReferrerSource
{
    public const string FileName = "install-referrer.json";

    /// <summary>The largest referrer file read, in bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private readonly string? _given;
    private readonly string _file;
    private readonly MainThreadDispatcher _dispatcher;

    /// <param name="givenReferrer">The referrer text of this run, or null when none was given (an empty text is one).</param>
    /// <param name="dataFolder">Where install-referrer.json is looked for.</param>
    public InstallReferrerSource(string? givenReferrer, string dataFolder, MainThreadDispatcher dispatcher)
    {
        _given = givenReferrer;
        _file = Path.Combine(dataFolder, FileName);
        _dispatcher = dispatcher;
    }

    /// <summary>Asks for the details; returns at once. <paramref name="handler"/> runs once, on the main thread.</summary>
    public void RequestDetails(Action<InstallReferrerDetails> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _ = Task.Run(() =>
        {
            var details = Read();
            _dispatcher.Post(() => handler(details));
        });
    }

    /// <summary>The details as a request would deliver them, read on the calling thread.</summary>
    public InstallReferrerDetails Read()
    {
        if (_given is not null) return new InstallReferrerDetails(_given, null, null);
        try
        {
            var info = new FileInfo(_file);
            if (!info.Exists) return new InstallReferrerDetails(null, null, null, new InstallReferrerError(InstallReferrerResponse.FeatureNotSupported));
            if (info.Length > MaxFileBytes) throw new InvalidDataException($"{_file} is larger than {MaxFileBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_file), new JsonDocumentOptions { AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{_file}: expected an object {{\"referrer\", \"version\", \"instant\"}}");
            return new InstallReferrerDetails(Text(root, "referrer"), Text(root, "version"), Flag(root, "instant"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            return new InstallReferrerDetails(null, null, null, new InstallReferrerError(InstallReferrerResponse.DeveloperError,
                e is JsonException ? new InvalidDataException($"{_file}: {e.Message}", e) : e));
        }
    }

    private string? Text(JsonElement root, string name) => root.TryGetProperty(name, out var v) ? v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Null => null,
        _ => throw new InvalidDataException($"{_file}: \"{name}\" should be a text in quotes"),
    } : null;

    private bool? Flag(JsonElement root, string name) => root.TryGetProperty(name, out var v) ? v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => throw new InvalidDataException($"{_file}: \"{name}\" should be true or false"),
    } : null;
}

/*
 * Checks how the install referrer is found and delivered: a value given to the run comes first,
 * then a JSON file in the data folder, and with neither an error result. Each test builds a source
 * over its own temporary folder and the engine's dispatcher. The reading tests call Read directly,
 * while the last one goes through RequestDetails and steps frames until the handler is called.
 */
using Brasslane.Platform.Tests.Net;
using Brasslane.Platform.Tests.Storage;
using Brasslane.Services.Referrer;

namespace Brasslane.Services.Tests.Referrer;

/// <summary>Where the install referrer comes from, and how its details reach the handler.</summary>
public sealed class InstallReferrerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly NetHost _net = new();

    /// <summary>
    /// The folder has to exist before a test writes the installer file into it.
    /// </summary>
    public InstallReferrerTests() => Directory.CreateDirectory(_data.Path);

    public void Dispose()
    {
        _net.Dispose();
        _data.Dispose();
    }

    private InstallReferrerSource Source(string? given) => new(given, _data.Path, _net.Engine.Dispatcher);

    /// <summary>
    /// A field that is missing and one that is JSON null both read as null, while an empty referrer
    /// stays an empty string.
    /// </summary>
    [Theory]
    [InlineData("""{"referrer": "utm_source=google-play&utm_medium=organic", "version": "1.2", "instant": false}""", "utm_source=google-play&utm_medium=organic", "1.2", false)]
    [InlineData("""{"referrer": "", "instant": true}""", "", null, true)]
    [InlineData("""{"version": "3"}""", null, "3", null)]
    [InlineData("""{"referrer": null, "version": null, "instant": null}""", null, null, null)]
    public void The_installer_file_gives_the_three_fields(string json, string? referrer, string? version, bool? instant)
    {
        File.WriteAllText(_data.File(InstallReferrerSource.FileName), json);
        Assert.Equal(new InstallReferrerDetails(referrer, version, instant), Source(null).Read());
    }

    /// <summary>
    /// An empty string still counts as given; only null lets the file be read.
    /// </summary>
    [Theory]
    [InlineData("utm_source=x")]
    [InlineData("")]
    public void A_referrer_given_to_the_run_wins_over_the_file(string given)
    {
        File.WriteAllText(_data.File(InstallReferrerSource.FileName), """{"referrer": "from-file", "version": "1"}""");
        // The version is null although the file has "1": the two sources are not merged.
        Assert.Equal(new InstallReferrerDetails(given, null, null), Source(given).Read());
    }

    [Fact]
    public void With_neither_the_details_carry_feature_not_supported()
    {
        var d = Source(null).Read();
        Assert.Equal(InstallReferrerResponse.FeatureNotSupported, d.Error?.ResponseCode);
        // No exception here, unlike a damaged file, whose error carries one naming the file.
        Assert.Null(d.Error!.Exception);
        Assert.Null(d.InstallReferrer);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON that is not an object, and fields of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("""{"referrer": 5}""")]
    [InlineData("""{"instant": "yes"}""")]
    public void A_damaged_file_is_an_error_with_its_reason(string json)
    {
        File.WriteAllText(_data.File(InstallReferrerSource.FileName), json);
        var d = Source(null).Read();
        Assert.Equal(InstallReferrerResponse.DeveloperError, d.Error?.ResponseCode);
        Assert.Contains(InstallReferrerSource.FileName, d.Error!.Exception!.Message);
    }

    [Fact]
    public void The_details_reach_the_handler_once_on_the_main_thread_in_a_later_frame()
    {
        var got = new List<(InstallReferrerDetails, int)>();
        Source("utm_source=google").RequestDetails(d => got.Add((d, Environment.CurrentManagedThreadId)));
        // The handler must not run inside the request itself, even though the value is already
        // known.
        Assert.Empty(got);
        _net.StepUntil(() => got.Count > 0, "the details");
        // Three more frames give a second delivery the chance to show up before Single counts
        // them.
        _net.Host.Step(3);
        var (details, thread) = Assert.Single(got);
        Assert.Equal("utm_source=google", details.InstallReferrer);
        // The test thread steps the engine, so it is the main thread here.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}

/*
 * Tests SettingsView from two sides. Some tests run the whole host headless with a scene built in
 * code, whose component reads the view while it is being created; others fill a view by hand to
 * check the getters and their errors. A view must be filled before it is read and takes only one
 * Fill, so the host has to fill it before the first scene is built.
 */
using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Host;

/// <summary>Game code reads the run's layered settings through the engine's settings view.</summary>
public sealed class SettingsViewTests : IDisposable
{
    /// <summary>
    /// A distinctive text, so that finding it in a message can only mean the secret leaked.
    /// </summary>
    private const string Token = "tok-9d2e-secret";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Reads settings when it is created, as a component of the first scene would.</summary>
    public sealed class SettingsReader : Component
    {
        /// <summary>
        /// These fields keep what the view gave at creation, so a test can check that moment after
        /// the run has ended.
        /// </summary>
        public bool filledWhenCreated;
        public string seat = "";
        public int width;

        protected override void Created()
        {
            var view = Engine.Service<SettingsView>();
            filledWhenCreated = view.IsFilled;
            seat = view.GetText("exchange.seat");
            width = view.GetInteger("window.width");
        }
    }

    /// <summary>
    /// Spreads the values over the layers: the token comes from the environment, the seat and the
    /// volume from the command line, and the window size from the shipped defaults.
    /// </summary>
    private HostRun RunWithView()
    {
        var run = new HostRun(new TestComposition(new CodeSceneSource(("Splash", s => s.CreateObject("Reader").AddComponent(new SettingsReader())))));
        run.Variables["BRASSLANE_EXCHANGE_TOKEN"] = Token;
        return run.Run("--headless", "--fast", "--frames", "1", "--data-dir", _temp.Path, "--setting", "exchange.seat=seat-42", "--setting", "audio.masterVolume=0.25");
    }

    [Fact]
    public void The_first_scene_reads_every_layer_through_typed_getters()
    {
        var run = RunWithView();
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var reader = run.Host.Engine!.Find("Reader")!.GetComponent<SettingsReader>()!;
        Assert.True(reader.filledWhenCreated);
        Assert.Equal(("seat-42", 1280), (reader.seat, reader.width));

        var view = run.Host.Engine.Service<SettingsView>();
        Assert.Equal(0.25, view.GetNumber("audio.masterVolume"), 6);
        // Keys are matched without regard to case.
        Assert.Equal(720, view.GetInteger("WINDOW.HEIGHT"));
        // An integer setting can be read as a number, but not the reverse: GetInteger refuses a
        // number such as 0.5.
        Assert.Equal(1280.0, view.GetNumber("window.width"));
        // Shipped defaults from content/settings.json fill what no layer above set.
        Assert.Equal("https://exchange.brasslane.invalid/", view.GetText("exchange.endpoint"));
        Assert.Equal(Token, view.GetText("exchange.token"));
    }

    [Fact]
    public void A_secret_is_readable_by_code_but_in_no_text_the_view_renders()
    {
        var view = RunWithView().Host.Engine!.Service<SettingsView>();
        Assert.Equal(Token, view.GetText("exchange.token"));
        Assert.Contains("exchange.token = (hidden)", view.ToString());
        Assert.Contains("exchange.seat = seat-42", view.ToString());
        // Wrong-kind errors quote the held value for ordinary settings, as in holds a text ("s"),
        // so both mismatches are checked against the token, along with the error for an unknown
        // key.
        var errors = new[]
        {
            Assert.Throws<InvalidOperationException>(() => view.GetInteger("exchange.token")).Message,
            Assert.Throws<InvalidOperationException>(() => view.GetBoolean("exchange.token")).Message,
            Assert.Throws<KeyNotFoundException>(() => view.GetText("exchange.tokn")).Message,
        };
        Assert.All(errors, m => Assert.DoesNotContain(Token, m));
        Assert.DoesNotContain(Token, view.ToString());
    }

    /// <summary>
    /// The expected text is either the value read or part of the error message. A boolean is stored
    /// as "1": GetBoolean turns it into true, while GetText returns it as stored.
    /// </summary>
    [Theory]
    [InlineData("window.width", "GetText", "1280")]
    [InlineData("exchange.seat", "GetInteger", "setting exchange.seat holds a text (\"s\"), not an integer")]
    [InlineData("audio.masterVolume", "GetInteger", "holds a number (\"0.5\"), not an integer")]
    [InlineData("flags.mouseInvert", "GetBoolean", "true")]
    [InlineData("flags.mouseInvert", "GetText", "1")]
    [InlineData("no.such", "GetText", "no setting named \"no.such\"")]
    public void Each_getter_reads_its_kind_and_names_the_key_otherwise(string key, string getter, string expected)
    {
        var view = new SettingsView();
        view.Fill([
            new("window.width", "1280", SettingValueKind.Integer),
            new("exchange.seat", "s", SettingValueKind.Text),
            new("audio.masterVolume", "0.5", SettingValueKind.Number),
            new("flags.mouseInvert", "1", SettingValueKind.Boolean),
        ]);
        Func<object> read = getter switch
        {
            "GetText" => () => view.GetText(key),
            "GetInteger" => () => view.GetInteger(key),
            _ => () => view.GetBoolean(key),
        };
        string result;
        // Lower-casing turns .NET's "True" into "true"; error messages are taken as they are.
        try { result = Convert.ToString(read(), System.Globalization.CultureInfo.InvariantCulture)!.ToLowerInvariant(); }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException) { result = e.Message; }
        Assert.Contains(expected, result);
    }

    [Fact]
    public void The_view_is_filled_once()
    {
        var view = new SettingsView();
        // Even an empty list counts as the one filling.
        view.Fill([]);
        Assert.Throws<InvalidOperationException>(() => view.Fill([]));
    }
}

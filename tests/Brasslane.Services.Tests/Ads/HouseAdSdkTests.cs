/*
 * Drives HouseAdSdk through a test engine whose input backend is the test class itself, so queued
 * actions reach the input state when a frame polls. Loads answer in later frames: StepUntil runs
 * frames until a callback has left its mark, and Draw then sends the screen overlays to a painter
 * whose recorded calls are compared. Since the SDK belongs to the engine, each test gets its own
 * through a new host.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.UI;
using Brasslane.Services.Ads;
using Brasslane.Services.WebView;

namespace Brasslane.Services.Tests.Ads;

/// <summary>The house-ad SDK: starting, banners at the top of the screen, interstitials shown and closed, drawn through the painter.</summary>
public sealed class HouseAdSdkTests : IInputBackend
{
    private readonly TestHost _host = new();
    private readonly Queue<Action<InputState>> _pending = new();
    private readonly UploadingPainter _painter = new();

    public HouseAdSdkTests()
    {
        // Without this the queued actions would never be polled. The screen size set below is the
        // basis of the expected rectangles and press points.
        _host.Engine.InputBackend = this;
        _host.Engine.Screen.Width = 1280;
        _host.Engine.Screen.Height = 720;
    }

    private Engine Engine => _host.Engine;

    /// <summary>The game's own house ads, as they ship.</summary>
    private static string ShippedAds()
    {
        // Climbs from the test binaries to the folder with the solution file, so the depth of the
        // build output does not matter; past the root, the loop ends and the throw follows.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return Path.Combine(dir.FullName, "src", "Brasslane", "content", "ads");
        throw new DirectoryNotFoundException("the tests run from inside the repository");
    }

    /// <summary>
    /// Checks the condition before stepping, so one that already holds costs no frame. The short
    /// sleep leaves time for work outside the frame, and the deadline of 10 seconds turns a lost
    /// callback into a failure instead of a hang.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "gave up waiting for the SDK");
            _host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Clears the calls first so that they describe a single pass. The painter's Names stay,
    /// because sprites uploaded earlier still index into them.
    /// </summary>
    private void Draw()
    {
        _painter.Calls.Clear();
        foreach (var overlay in Engine.Service<Brasslane.Platform.Rendering.ScreenOverlays>().Items) overlay.DrawOverlay(Engine, _painter);
    }

    [Fact]
    public void Starting_reports_what_the_ads_folder_holds_in_a_later_frame()
    {
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        HouseAdStatus? status = null;
        sdk.Initialise(s => status = s);
        // The callback must not run inside Initialise itself, even though the folder is local.
        Assert.Null(status);

        StepUntil(() => status is not null);

        Assert.Equal(new HouseAdStatus(3, 1), status);
        Assert.True(sdk.IsInitialised);
        // A second request on the same engine returns the existing SDK, whatever folder it names.
        Assert.Same(sdk, HouseAdSdk.Of(Engine, "elsewhere"));
    }

    /// <summary>
    /// The scale is dpi / 160, and 0 counts as 160. At 320 the 320 × 50 picture doubles to 640 ×
    /// 100 and starts at (1280 - 640) / 2 = 320. At 200 the height would be 62.5 and is expected as
    /// 62.
    /// </summary>
    [Theory]
    // Dots per inch; the banner in window pixels from the top-left corner.
    [InlineData(160f, 480f, 320f, 50f)]
    [InlineData(0f, 480f, 320f, 50f)]
    [InlineData(320f, 320f, 640f, 100f)]
    [InlineData(200f, 440f, 400f, 62f)]
    public void A_loaded_banner_shows_centred_at_the_top_scaled_with_the_density(float dpi, float x, float w, float h)
    {
        Engine.Screen.Dpi = dpi;
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        var banner = sdk.CreateBanner("house-banner");
        var loaded = 0;
        banner.Loaded += () => loaded++;
        banner.Load(new HouseAdRequest());
        Draw();
        // No frame has run since Load, so there is nothing to draw yet.
        Assert.Empty(_painter.Calls);

        StepUntil(() => loaded > 0);
        Draw();

        Assert.Equal(new PixelRect(x, 0, w, h), banner.Rect(1280, 720, Engine.Screen.DensityScale));
        // The name carries the picture's own size from its upload, while the rectangle carries the
        // scaled one.
        Assert.Equal([$"image banner 320x50 at {new PixelRect(x, 0, w, h)}"], _painter.Calls);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Banners_take_turns_and_a_destroyed_one_goes_even_with_a_load_on_its_way()
    {
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var b = sdk.CreateBanner("house-banner");
            // Showing is read while the banner is alive; it is destroyed before the next one is
            // made.
            b.Loaded += () => shown.Add(b.Showing!);
            b.Load(new HouseAdRequest());
            StepUntil(() => shown.Count == i + 1);
            b.Destroy();
        }
        // Three pictures serve four loads, so the fourth starts over. Each load used a new banner,
        // so the turn is kept outside the banners.
        Assert.Equal(["banner-city.png", "banner-road.png", "banner-skyline.png", "banner-city.png"], shown);

        var late = sdk.CreateBanner("house-banner");
        var heard = false;
        late.Loaded += () => heard = true;
        late.Load(new HouseAdRequest());
        // Destroyed before any frame could deliver the answer. As no event is expected, the test
        // waits a fixed time between two runs of frames, giving a late answer the chance to show
        // up.
        late.Destroy();
        _host.Step(5);
        Thread.Sleep(50);
        _host.Step(5);
        Draw();

        Assert.False(heard);
        Assert.Empty(sdk.Banners);
        Assert.Empty(_painter.Calls);
    }

    [Fact]
    public void Without_house_ads_a_banner_and_an_interstitial_fail_to_load_saying_where_they_were_looked_for()
    {
        var empty = Directory.CreateTempSubdirectory("brasslane-ads-");
        try
        {
            var sdk = HouseAdSdk.Of(Engine, empty.FullName);
            var banner = sdk.CreateBanner("house-banner");
            HouseAdError? bannerError = null, interstitialError = null;
            HouseInterstitialAd? ad = null;
            var answered = false;
            banner.FailedToLoad += e => bannerError = e;
            banner.Load(new HouseAdRequest());
            // The flag records that the callback ran, whichever of the ad and the error it was
            // given.
            sdk.LoadInterstitial("house-interstitial", new HouseAdRequest(), (a, e) => { ad = a; interstitialError = e; answered = true; });

            StepUntil(() => bannerError is not null && answered);

            Assert.Equal(HouseAdError.NoFill, bannerError!.Code);
            Assert.Contains(empty.FullName, bannerError.Message);
            Assert.Null(ad);
            Assert.Contains("interstitial", interstitialError!.Message);
            Assert.False(banner.IsLoaded);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Ignores the error, so a failed load shows up as StepUntil giving up. Callers get an ad that
    /// is loaded but not yet shown.
    /// </summary>
    private HouseInterstitialAd LoadedInterstitial(HouseAdSdk sdk)
    {
        HouseInterstitialAd? ad = null;
        sdk.LoadInterstitial("house-interstitial", new HouseAdRequest(), (a, _) => ad = a);
        StepUntil(() => ad is not null);
        return ad!;
    }

    [Fact]
    public void A_shown_interstitial_covers_the_screen_takes_presses_and_closes_with_its_button_once()
    {
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        var target = Engine.CreateObject("Beneath");
        var beneath = target.AddComponent<PressCounter>();
        // This finder claims the whole screen for the object beneath, so a press the interstitial
        // lets through would be counted.
        Engine.Pointer.AddFinder(new EverywhereFinder(target));
        var ad = LoadedInterstitial(sdk);
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");

        Assert.True(ad.CanShowAd());
        Assert.True(ad.Show());
        Assert.False(ad.CanShowAd());
        Draw();
        // The order matters, since later calls paint over earlier ones: a box, the picture, then
        // the close button's box and its cross.
        Assert.Equal(["box", $"image interstitial-city.png at {sdk.InterstitialRect()}", "box", "image Cross"], _painter.Calls);

        // A press in the middle, away from the button, must neither close the ad nor reach the
        // object beneath.
        Press(new Vector2(640, 360));
        Assert.True(ad.IsShowing);
        var close = sdk.CloseButton();
        Assert.Equal(new PixelRect(1280 - 16 - 44, 16, 44, 44), close);
        // Rectangles measure y from the top and the pointer from the bottom: the button's centre
        // is 16 + 22 = 38 from the top, so the press goes to y = 682.
        Press(new Vector2(close.Center.X, 720 - close.Center.Y));

        Assert.False(ad.IsShowing);
        Assert.Null(sdk.ShowingInterstitial);
        Assert.Equal(["opened", "closed"], events);
        Assert.Equal(0, beneath.presses);
        // An interstitial can be shown only once; after closing, Show refuses.
        Assert.False(ad.Show());
        Draw();
        Assert.Empty(_painter.Calls);

        // The same point now reaches the object, which proves that the earlier count of zero came
        // from the ad and not from a finder that did nothing.
        Press(new Vector2(640, 360));
        Assert.Equal(1, beneath.presses);
    }

    [Fact]
    public void Escape_closes_a_shown_interstitial_and_the_game_does_not_see_it()
    {
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        var ad = LoadedInterstitial(sdk);
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Show();

        var seen = false;
        _pending.Enqueue(i => i.SetKey(Key.Escape, true));
        _host.Step();
        // Read after the frame in which the key went down and closed the ad, so false means the ad
        // kept the press from the game.
        seen = Engine.Input.BackWentDown;

        Assert.Equal(1, closed);
        Assert.False(seen);
        // Both changes are applied in one poll. The release has to come first, or the key would
        // still be down and could not go down anew.
        _pending.Enqueue(i => i.SetKey(Key.Escape, false));
        _pending.Enqueue(i => i.SetKey(Key.Escape, true));
        _host.Step();
        Assert.True(Engine.Input.BackWentDown);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_run_without_pictures_for_the_painter_draws_nothing_and_still_loads()
    {
        var sdk = HouseAdSdk.Of(Engine, ShippedAds());
        var banner = sdk.CreateBanner("house-banner");
        banner.Load(new HouseAdRequest());
        StepUntil(() => banner.IsLoaded);
        // This painter does not implement IPictureUpload, so the banner's picture cannot become a
        // sprite and no call is recorded, although the load succeeded.
        var plain = new Brasslane.Platform.Tests.UI.RecordingPainter();
        foreach (var overlay in Engine.Service<Brasslane.Platform.Rendering.ScreenOverlays>().Items) overlay.DrawOverlay(Engine, plain);
        Assert.Empty(plain.Calls);
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up, and leaves the pointer at the
    /// point. The y coordinate counts from the bottom of the screen.
    /// </summary>
    private void Press(Vector2 screenPoint)
    {
        _pending.Enqueue(i => { i.SetPointerPosition(screenPoint); i.SetPointerButton(true); });
        _host.Step();
        _pending.Enqueue(i => i.SetPointerButton(false));
        _host.Step();
    }

    void IInputBackend.Poll(InputState input)
    {
        while (_pending.Count > 0) _pending.Dequeue()(input);
    }

    public sealed class PressCounter : Component
    {
        public int presses;

        protected internal override void Pressed() => presses++;
    }

    private sealed class EverywhereFinder(SceneObject target) : IPointerTargetFinder
    {
        public int Order => 0;

        public SceneObject? FindTarget(Vector2 screenPoint) => target;
    }

    /// <summary>A painter that takes pictures: records each box and image (sprites by the name of their picture's upload).</summary>
    private sealed class UploadingPainter : IUiPainter, IPictureUpload
    {
        private readonly List<int> _sizes = new();

        public List<string> Calls { get; } = new();

        /// <summary>
        /// A sprite's Id is its index here, so entries must not be removed or reordered.
        /// </summary>
        public List<string> Names { get; } = new();

        public void Box(PixelRect box, float radius, Color color) => Calls.Add("box");

        public void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, Color tint, in ImageFill fill) =>
            Calls.Add(sprite is { } s ? $"image {Names[s.Id]} at {box}" : $"image {shape}");

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add("triangle");

        public UiSprite? Sprite(string name) => null;

        public void TextLine(FontFace face, byte[] utf8, Vector2 at, float size, Color color) => Calls.Add("text");

        public float Measure(FontFace face, byte[] utf8, float size) => 0;

        /// <summary>
        /// Only the bytes arrive, without a file name, so the name comes from the width: 1280
        /// stands for the interstitial, anything else is called a banner with its size. The
        /// replaced sprite is ignored and each upload gets a new Id.
        /// </summary>
        public UiSprite? UploadPng(ReadOnlySpan<byte> png, UiSprite? replacing)
        {
            var (w, h) = PagePicture.SizeOf(png);
            Names.Add(w == 1280 ? "interstitial-city.png" : $"banner {w}x{h}");
            return new UiSprite(Names.Count - 1, w, h);
        }

        public void Release(UiSprite sprite) { }
    }
}

using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Services.Ads;

/// <summary>
/// The desktop's ad SDK: house ads of the game's own from an ads folder (content/ads), banners named
/// "banner-*.png" and interstitials named "interstitial-*.png". It starts with a completion callback, makes
/// 320 × 50 banners at the top (or bottom) of the screen, centred and scaled with the screen's density, and
/// loads full-screen interstitials that show until their close button or Escape closes them. Pictures are
/// read on pool threads; every callback and event reaches the main thread through the engine's dispatcher,
/// in a later frame. It draws through the drawing backend as a screen overlay, above the game and its web
/// views; in a run without one nothing is drawn and everything else happens. While an interstitial shows it
/// takes the frame's presses and Escape before anything else reads them (it runs in the input phase, after
/// the devices). Main thread, except where a member says otherwise. One per engine (<see cref="Of"/>).
/// </summary>
public sealed partial class HouseAdSdk : IEngineSystem
{
    /// <summary>The pattern of the banners' file names in the ads folder.</summary>
    public const string BannerPattern = "banner-*.png";

    /// <summary>The pattern of the interstitials' file names in the ads folder.</summary>
    public const string InterstitialPattern = "interstitial-*.png";

    /// <summary>Runs after the devices have written the frame's input (they have order 0).</summary>
    public const int InputOrder = 100;

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.PollInput];

    private readonly Engine _engine;
    private readonly string _folder;
    private readonly List<HouseBannerView> _banners = new();
    private int _nextBanner;
    private int _nextInterstitial;

    /// <param name="engine">The engine it draws on and reports through.</param>
    /// <param name="adsFolder">The folder of the house ads (content/ads).</param>
    public HouseAdSdk(Engine engine, string adsFolder)
    {
        _engine = engine;
        _folder = adsFolder;
        engine.Systems.Add(this, InputOrder);
        engine.Service<ScreenOverlays>().Add(this);
    }

    /// <summary>The engine's SDK, made on <paramref name="adsFolder"/> and registered on first use.</summary>
    public static HouseAdSdk Of(Engine engine, string adsFolder)
    {
        if (engine.Services.TryGet<HouseAdSdk>(out var found)) return found;
        var made = new HouseAdSdk(engine, adsFolder);
        engine.Services.Register(made);
        return made;
    }

    /// <summary>True once <see cref="Initialise"/> has completed.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Banners made and not destroyed, in the order they were made.</summary>
    public IReadOnlyList<HouseBannerView> Banners => _banners;

    /// <summary>The interstitial on the screen, or null.</summary>
    public HouseInterstitialAd? ShowingInterstitial { get; private set; }

    /// <summary>
    /// Starts the SDK: looks through the ads folder in the background and calls <paramref name="onDone"/> on the
    /// main thread with what it found, in a later frame. Calling it again calls back again.
    /// </summary>
    public void Initialise(Action<HouseAdStatus> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var folder = _folder;
        _ = Task.Run(() =>
        {
            var status = new HouseAdStatus(Files(folder, BannerPattern).Length, Files(folder, InterstitialPattern).Length);
            _engine.Dispatcher.Post(() =>
            {
                IsInitialised = true;
                onDone(status);
            });
        });
    }

    /// <summary>An empty banner for <paramref name="unitId"/> at <paramref name="position"/>; it shows once it has loaded.</summary>
    public HouseBannerView CreateBanner(string unitId, BannerPosition position = BannerPosition.Top)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var banner = new HouseBannerView(this, unitId, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>
    /// Loads the next house interstitial for <paramref name="unitId"/> in the background; <paramref name="onLoaded"/>
    /// hears, on the main thread in a later frame, the ad, or null and why not.
    /// </summary>
    public void LoadInterstitial(string unitId, HouseAdRequest request, Action<HouseInterstitialAd?, HouseAdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        var turn = _nextInterstitial++;
        Read(InterstitialPattern, turn, "interstitial",
            (name, png) => onLoaded(new HouseInterstitialAd(this, unitId, name, png), null),
            error => onLoaded(null, error));
    }

    internal void LoadBanner(HouseBannerView banner)
    {
        var turn = _nextBanner++;
        Read(BannerPattern, turn, "banner", banner.Arrived, banner.Failed);
    }

    internal void Forget(HouseBannerView banner) => _banners.Remove(banner);

    internal void Cover(HouseInterstitialAd ad) => ShowingInterstitial = ad;

    internal void Uncover(HouseInterstitialAd ad)
    {
        if (ReferenceEquals(ShowingInterstitial, ad)) ShowingInterstitial = null;
    }

    /// <summary>Reads picture number <paramref name="turn"/> (round the files matching <paramref name="pattern"/>) on a pool thread; the outcome on the main thread.</summary>
    private void Read(string pattern, int turn, string kind, Action<string, byte[]> loaded, Action<HouseAdError> failed)
    {
        var folder = _folder;
        _ = Task.Run(() =>
        {
            var files = Files(folder, pattern);
            if (files.Length == 0)
            {
                var none = new HouseAdError(HouseAdError.NoFill, $"no house {kind} ({pattern}) in {folder}; put house ads there as PNG files");
                _engine.Dispatcher.Post(() => failed(none));
                return;
            }
            var file = files[turn % files.Length];
            try
            {
                var png = File.ReadAllBytes(file);
                var name = Path.GetFileName(file);
                _engine.Dispatcher.Post(() => loaded(name, png));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var error = new HouseAdError(HouseAdError.Internal, $"the house {kind} {file} could not be read: {e.Message}");
                _engine.Dispatcher.Post(() => failed(error));
            }
        });
    }

    private static string[] Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    /// <summary>While an interstitial shows: Escape and a press on its close button close it, and no press or Escape reaches the game.</summary>
    void IEngineSystem.Run(EnginePhase phase)
    {
        if (ShowingInterstitial is not { } ad) return;
        var input = _engine.Input;
        // The menu map's back action (Escape, the pad's B) where the engine has the map, else Escape.
        var escape = ActionMaps.Of(_engine).Find("menu.back") is { } back ? back.TakePress() : input.TakeKeyPress(Key.Escape);
        var pressed = input.TakePointerPress();
        if (escape || pressed && CloseButton().Contains(ToTopLeft(input.PointerPosition))) ad.Close();
    }

    private System.Numerics.Vector2 ToTopLeft(System.Numerics.Vector2 screenPoint) => new(screenPoint.X, _engine.Screen.Height - screenPoint.Y);
}

using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Services.Ads;

// On screen: the loaded banners, and over everything the interstitial on a dark backdrop with its close button.
public sealed partial class HouseAdSdk : IScreenOverlay
{
    /// <summary>Above the game's canvases and the web views (500).</summary>
    public const int OverlayOrder = 600;

    /// <summary>The close button's side and its distance from the screen's top-right corner, in density-independent pixels.</summary>
    public const float CloseSize = 44, CloseInset = 16;

    private static readonly Color Backdrop = new(0.03f, 0.05f, 0.1f, 0.94f);
    private static readonly Color CloseFace = new(0.08f, 0.13f, 0.24f, 0.92f);

    // By file name: each house ad is uploaded once per painter, however often it loads.
    private readonly Dictionary<string, UiSprite> _sprites = new(StringComparer.Ordinal);
    private IPictureUpload? _uploader;

    int IScreenOverlay.Order => OverlayOrder;

    /// <summary>The interstitial's close button, in window pixels from the top-left corner.</summary>
    public PixelRect CloseButton()
    {
        var s = _engine.Screen.DensityScale;
        var side = CloseSize * s;
        return new PixelRect(_engine.Screen.Width - (CloseInset * s) - side, CloseInset * s, side, side);
    }

    /// <summary>Where the interstitial's picture shows: the screen less a margin, the picture's own shape kept by the painter.</summary>
    public PixelRect InterstitialRect()
    {
        var s = _engine.Screen.DensityScale;
        var margin = 24 * s;
        return new PixelRect(margin, margin, _engine.Screen.Width - 2 * margin, _engine.Screen.Height - 2 * margin);
    }

    void IScreenOverlay.DrawOverlay(Engine engine, IUiPainter painter)
    {
        var upload = painter as IPictureUpload;
        if (!ReferenceEquals(upload, _uploader))
        {
            _sprites.Clear();
            _uploader = upload;
        }
        var screen = engine.Screen;
        for (var i = 0; i < _banners.Count; i++)
        {
            var banner = _banners[i];
            if (banner.Picture is { } png && SpriteOf(banner.Showing!, png) is { } sprite)
                painter.Image(banner.Rect(screen.Width, screen.Height, screen.DensityScale), sprite, UiShape.None, 0, false, Color.White, ImageFill.Whole);
        }
        if (ShowingInterstitial is not { } ad) return;
        painter.Box(new PixelRect(0, 0, screen.Width, screen.Height), 0, Backdrop);
        if (SpriteOf(ad.Name, ad.Picture) is { } picture)
            painter.Image(InterstitialRect(), picture, UiShape.None, 0, true, Color.White, ImageFill.Whole);
        var close = CloseButton();
        painter.Box(close, close.Width / 2, CloseFace);
        var inset = close.Width * 0.3f;
        painter.Image(new PixelRect(close.X + inset, close.Y + inset, close.Width - 2 * inset, close.Height - 2 * inset),
            null, UiShape.Cross, 0, true, Color.White, ImageFill.Whole);
    }

    /// <summary>The picture as a sprite of the current painter, uploaded once; null without a painter that takes pictures.</summary>
    private UiSprite? SpriteOf(string name, byte[] png)
    {
        if (_uploader is null) return null;
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_uploader.UploadPng(png, null) is not { } made) return null;
        _sprites[name] = made;
        return made;
    }
}

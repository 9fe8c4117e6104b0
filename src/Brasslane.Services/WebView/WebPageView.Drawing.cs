using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Services.WebView;

// On screen: the captured picture as an overlay, the screen's size followed, and the pointer's presses inside
// the view taken from the game and forwarded to the page.
public sealed partial class WebPageView : IScreenOverlay, IPointerTargetFinder
{
    /// <summary>Asked before the UI layer's finder (order 0), so a press on the view does not also press the button beneath.</summary>
    public const int PointerOrder = -1000;

    private UiSprite? _sprite;
    private long _uploaded;
    private IPictureUpload? _uploader;

    /// <summary>The latest capture of the page, null until the first one arrives; replaced on the main thread.</summary>
    public PagePicture? Picture { get; private set; }

    int IScreenOverlay.Order => _options.OverlayOrder;

    int IPointerTargetFinder.Order => PointerOrder;

    protected override void Enabled()
    {
        Engine.Service<ScreenOverlays>().Add(this);
        Engine.Pointer.AddFinder(this);
    }

    protected override void Disabled()
    {
        Engine.Service<ScreenOverlays>().Remove(this);
        Engine.Pointer.RemoveFinder(this);
    }

    protected override void Pressed()
    {
        if (!_visible || !IsInitialised) return;
        var at = ToView(Engine.Input.PointerPosition);
        PressAt(at.X, at.Y);
    }

    protected override void Destroyed()
    {
        if (IsInitialised) ClosePage();
        _system?.Remove(this);
        if (_sprite is { } s && _uploader is not null) _uploader.Release(s);
        _sprite = null;
    }

    SceneObject? IPointerTargetFinder.FindTarget(Vector2 screenPoint)
    {
        if (!_visible || !IsInitialised) return null;
        var p = ToView(screenPoint);
        var r = ScreenRect;
        return p.X >= 0 && p.Y >= 0 && p.X < r.Width && p.Y < r.Height ? Object : null;
    }

    /// <summary>A screen point (bottom-left origin, y up) as a pixel of the view (top-left origin, y down).</summary>
    private Vector2 ToView(Vector2 screenPoint) => new(screenPoint.X - _left, Engine.Screen.Height - screenPoint.Y - _top);

    void IScreenOverlay.DrawOverlay(Engine engine, IUiPainter painter)
    {
        if (!_visible || Picture is not { } picture || painter is not IPictureUpload upload) return;
        if (_uploaded != picture.Number || !ReferenceEquals(_uploader, upload))
        {
            if (!ReferenceEquals(_uploader, upload)) _sprite = null;
            _sprite = upload.UploadPng(picture.Png, _sprite) ?? _sprite;
            _uploader = upload;
            _uploaded = picture.Number;
        }
        if (_sprite is { } sprite) painter.Image(ScreenRect, sprite, UiShape.None, 0, false, Color.White, ImageFill.Whole);
    }
}

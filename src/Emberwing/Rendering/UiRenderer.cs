using System.Numerics;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;
using Raylib_cs;
using Image = Emberwing.Platform.UI.Image;

namespace Emberwing.Rendering;

/// <summary>Draws the UI over the world: the canvases in the event system's order, then the GUI commands, the ads and the busy indicator.</summary>
/// <remarks>
/// Within a canvas, parents draw before their children, so children lie on top. On one object the pictures (images,
/// raw images) come first, then the touch widgets, the radar, sliders and toggles, then the text; the focused control's
/// ring comes after its children. Inactive objects hide everything below them; disabled components are skipped. A canvas nested in another is drawn in its own turn, not as part of its
/// parent. Everything is faded by the alpha of the canvas groups above it. The banner ads lie over every canvas
/// except those sorted above <see cref="IBannerView.SortingOrder"/>; a full-screen ad lies over everything.
/// </remarks>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>Corner segments of rounded rectangles.</summary>
    public const int RoundedSegments = 8;

    /// <summary>The sprite name of an image drawn as the disc inscribed in its rectangle.</summary>
    public const string CircleSprite = "circle";

    private const int WarmFontSize = 20;

    private readonly FontCache _fonts;
    private readonly TextDrawer _text;
    private readonly GuiDrawer _gui;
    private readonly TextureCache _textures = new();
    private readonly UiShading _shading = new();
    private Selectable? _focused;

    // The text size of the canvas being drawn (a canvas inside another is drawn with its own).
    private float _textScale = 1f;

    public UiRenderer(FontCache fonts)
    {
        _fonts = fonts;
        _text = new TextDrawer(fonts, _shading);
        _gui = new GuiDrawer(_text, _shading);
    }

    /// <summary>Draws the engine's canvases, GUI commands and busy indicator for a window of <paramref name="screen"/> pixels.</summary>
    /// <param name="engine">The engine whose UI is drawn.</param>
    /// <param name="items">The minimap items the radars show.</param>
    /// <param name="screen">The window size in pixels.</param>
    public void Draw(Engine engine, List<MinimapItem> items, Vector2 screen)
    {
        _focused = engine.EventSystem.Focused;
        var canvases = engine.EventSystem.Canvases;
        var bannersDrawn = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!bannersDrawn && canvas.SortingOrder > IBannerView.SortingOrder)
            {
                // A canvas sorted above the banners' order (a full-screen card) covers them.
                AdDrawer.DrawBanners(engine, _text, screen);
                bannersDrawn = true;
            }

            var o = canvas.SceneObject;
            var alpha = o.Parent is { } parent ? CanvasGroup.AlphaOf(parent) : 1f;
            _textScale = canvas.TextScale;
            DrawObject(o, canvas.ScaleFor(screen), screen, items, isCanvas: true, alpha);
        }

        _gui.Draw(engine.Gui.Commands);
        if (!bannersDrawn)
        {
            AdDrawer.DrawBanners(engine, _text, screen);
        }

        AdDrawer.DrawFullScreen(engine, _text, screen);
        BusyDrawer.Draw(engine.BusyIndicator, screen);
        _shading.Textured();
    }

    /// <summary>Draws text in both faces and the shapes the widgets are made of once, nearly clear in a corner the next frame covers, so their first use in play is cheap.</summary>
    public void WarmUp()
    {
        var faint = new Color(0, 0, 0, 1);
        var area = new Rectangle(0, 0, 64, 32);
        _shading.Shapes();
        Raylib.DrawRectangleRounded(area, 0.5f, RoundedSegments, faint);
        Raylib.DrawCircleSector(Vector2.Zero, 8f, -90f, 90f, 0, faint);
        Raylib.DrawCircleV(Vector2.Zero, 8f, faint);
        Raylib.DrawRectangleRec(area, faint);
        foreach (var bold in new[] { false, true })
        {
            _text.Draw("Emberwing", bold, WarmFontSize, TextAlignment.Center, wrap: true, faint, new UiRect(Vector2.Zero, new Vector2(64, 32)));
        }
    }

    /// <summary>
    /// Loads the font of every text in <paramref name="scene"/>, hidden ones too, at its size in a window of
    /// <paramref name="screen"/> pixels: a font takes milliseconds to make, so a panel that first shows in play
    /// would otherwise stall that frame.
    /// </summary>
    public void PrepareFonts(Scene scene, Vector2 screen)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            PrepareFonts(roots[i], scale: 0f, screen);
        }
    }

    /// <summary>Frees the uploaded pictures (when a new scene replaces the old one).</summary>
    public void ClearTextures() => _textures.Clear();

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
        _shading.Dispose();
    }

    private void DrawObject(SceneObject o, float scale, Vector2 screen, List<MinimapItem> items, bool isCanvas, float alpha)
    {
        if (!o.ActiveSelf || o.IsDestroyed || (!isCanvas && o.GetComponent<Canvas>() is not null))
        {
            return;
        }

        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= 0f)
        {
            return;
        }

        var rect = UiLayout.ScreenRectOf(o, screen);
        var area = ScreenRect.Snap(rect);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true, IsDestroyed: false } image:
                    DrawImage(image, area, alpha);
                    break;
                case RawImage { Enabled: true, IsDestroyed: false, Texture: { } texture } raw:
                    DrawRawImage(raw, texture, area, alpha);
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TouchJoystick or TouchButton or Radar or Slider or Toggle)
            {
                _shading.Shapes();
            }

            switch (components[i])
            {
                case TouchJoystick { Enabled: true, IsDestroyed: false } stick:
                    TouchWidgetDrawer.DrawJoystick(stick, area, Face(o), alpha, scale);
                    break;
                case TouchButton { Enabled: true, IsDestroyed: false } button:
                    TouchWidgetDrawer.DrawButton(button, area, Face(o), alpha, scale);
                    break;
                case Radar { Enabled: true, IsDestroyed: false } radar:
                    RadarDrawer.Draw(radar, area, items, alpha, scale);
                    break;
                case Slider { Enabled: true, IsDestroyed: false } slider:
                    SelectableDrawer.DrawSlider(slider, area, alpha);
                    break;
                case Toggle { Enabled: true, IsDestroyed: false } toggle:
                    SelectableDrawer.DrawToggle(toggle, area, alpha);
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Text { Enabled: true, IsDestroyed: false } text)
            {
                _text.Draw(text, rect, scale, alpha, _textScale);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], scale, screen, items, isCanvas: false, alpha);
        }

        // The ring goes over the control's caption and children, just outside its rectangle.
        if (_focused is not null && _focused.SceneObject == o)
        {
            _shading.Shapes();
            SelectableDrawer.DrawFocusRing(_focused, area, Face(o), alpha, scale);
        }
    }

    // Texts outside any canvas are not drawn, so they have no size to prepare (scale 0).
    private void PrepareFonts(SceneObject o, float scale, Vector2 screen)
    {
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            scale = canvas.ScaleFor(screen);
        }

        var components = o.Components;
        for (var i = 0; scale > 0f && i < components.Count; i++)
        {
            if (components[i] is Text text)
            {
                _text.Prepare(text, scale);
            }
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PrepareFonts(children[i], scale, screen);
        }
    }

    /// <summary>The enabled image on a widget's object, which the widget takes as its face.</summary>
    private static Image? Face(SceneObject o) => o.GetComponent<Image>() is { Enabled: true } image ? image : null;

    private void DrawImage(Image image, Rectangle area, float alpha)
    {
        var fill = image.FillAmount;
        var color = image.DisplayColor.ToRaylib(alpha);
        if (color.A == 0 || fill <= 0f)
        {
            return;
        }

        _shading.Shapes();
        var center = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        if (image.FillMethod == FillMethod.Radial360)
        {
            // A clockwise sweep from twelve o'clock; raylib's angles run clockwise on screen from three o'clock.
            Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * fill), 0, color);
            return;
        }

        var filled = area with { Width = MathF.Round(area.Width * fill) };
        if (image.Sprite == CircleSprite && fill < 1f)
        {
            Raylib.BeginScissorMode((int)filled.X, (int)filled.Y, (int)filled.Width, (int)filled.Height);
            Raylib.DrawCircleV(center, radius, color);
            Raylib.EndScissorMode();
        }
        else if (image.Sprite == CircleSprite)
        {
            Raylib.DrawCircleV(center, radius, color);
        }
        else if (image.Roundness > 0f)
        {
            Raylib.DrawRectangleRounded(filled, image.Roundness, RoundedSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(filled, color);
        }
    }

    private void DrawRawImage(RawImage raw, TextureData data, Rectangle area, float alpha)
    {
        var tint = raw.Color.ToRaylib(alpha);
        if (tint.A == 0 || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var texture = _textures.Get(data);
        _shading.Textured();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, data.Width, data.Height), area, Vector2.Zero, 0f, tint);
    }
}

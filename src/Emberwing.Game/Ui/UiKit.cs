using System.Numerics;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ui;

/// <summary>Builders for the screens' elements in the game's style, so layouts read as layout rather than component plumbing.</summary>
public static class UiKit
{
    /// <summary>The renderer's procedural disc sprite.</summary>
    public const string Circle = "circle";

    /// <summary>Anchor: top-left corner.</summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);

    /// <summary>Anchor: middle of the top edge.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>Anchor: top-right corner.</summary>
    public static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>Anchor: centre.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Anchor: bottom-left corner.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>Anchor: middle of the bottom edge.</summary>
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>Anchor: bottom-right corner.</summary>
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A child rectangle of fixed size pinned to <paramref name="anchor"/> of its parent (the pivot there too).</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return o;
    }

    /// <summary>A child rectangle covering its parent, inset by <paramref name="margin"/>.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float margin = 0f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch(margin);
        return o;
    }

    /// <summary>A child rectangle covering its parent except the top banner's space while a banner shows; screens with content at the top are laid out in it.</summary>
    public static SceneObject BannerSafe(SceneObject parent, string name)
    {
        var o = Stretched(parent, name);
        o.AddComponent<Ads.BannerInset>();
        return o;
    }

    /// <summary>Fills <paramref name="o"/>'s rectangle with a colour: a rounded rectangle, or the disc sprite.</summary>
    public static Image Paint(SceneObject o, ColorRgba color, float roundness = 0f, string? sprite = null)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Roundness = roundness;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>Writes a line of text into <paramref name="o"/>'s rectangle.</summary>
    public static Text Write(SceneObject o, string value, int fontSize, ColorRgba color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text label in its own rectangle.</summary>
    public static Text Label(
        SceneObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, ColorRgba color, bool bold = false, TextAlignment alignment = TextAlignment.Center) =>
        Write(Place(parent, name, anchor, position, size), value, fontSize, color, bold, alignment);

    /// <summary>A picture (an icon, a downloaded card) in its own rectangle; it shows nothing until it has a texture.</summary>
    public static RawImage Picture(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextureData? texture = null)
    {
        var picture = Place(parent, name, anchor, position, size).AddComponent<RawImage>();
        picture.Texture = texture;
        return picture;
    }

    /// <summary>A clickable button with a centred bold caption and a click sound; the face is its tinted target graphic, ringed while it has the focus.</summary>
    /// <remarks>With <paramref name="clicks"/> false the button makes no sound of its own (a screen that plays one shared click).</remarks>
    public static Button Button(
        SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba face, Action onClick, int fontSize = UiStyle.ButtonTextSize, string? sprite = null, bool clicks = true)
    {
        var o = Place(parent, name, anchor, position, size);
        Paint(o, face, roundness: UiStyle.ButtonRoundness, sprite: sprite);
        var button = o.AddComponent<Button>();
        button.NormalColor = UiStyle.RestTint;
        button.HighlightedColor = ColorRgba.White;
        button.PressedColor = UiStyle.PressedTint;
        button.FocusColor = UiStyle.Focus;
        if (clicks)
        {
            var click = ClickSound(o);
            button.OnClick.AddListener(() => click.PlayOneShot(GameSounds.Click, 1f));
        }

        button.OnClick.AddListener(onClick);
        Write(Stretched(o, "Caption"), caption, fontSize, ColorRgba.White, bold: true);
        return button;
    }

    /// <summary>A labelled slider: the label on the left 42% of the row (room for its text at 150%), the track on the rest, starting at <paramref name="value"/>; the readout is the share of the range unless <paramref name="readoutOf"/> says otherwise.</summary>
    public static Slider Slider(
        SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float value, Action<float> onValueChanged, Func<float, string>? readoutOf = null)
    {
        readoutOf ??= Percent;
        var row = Place(parent, name, anchor, position, size);
        Label(row, "Label", label, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.42f, size.Y), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Left);
        // The value reads at the track's right end, as a share of the slider's range ("80%").
        var valueWidth = UiStyle.BodySize * 3.2f;
        var trackWidth = (size.X * 0.58f) - 16f - valueWidth;
        var readout = Label(row, "Value", "", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(valueWidth, size.Y), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Right);
        var slider = Place(row, "Slider", new Vector2(1f, 0.5f), new Vector2(-valueWidth - 8f, 0f), new Vector2(trackWidth, MathF.Min(size.Y, 36f))).AddComponent<Slider>();
        slider.OnValueChanged.AddListener(v => readout.Value = readoutOf(v));
        slider.TrackColor = UiStyle.Track;
        slider.FillColor = UiStyle.Accent;
        slider.KnobColor = UiStyle.TitleLight;
        slider.FocusColor = UiStyle.Focus;
        slider.Value = value;
        readout.Value = readoutOf(slider.Value);
        slider.OnValueChanged.AddListener(onValueChanged);
        return slider;
    }

    /// <summary>A 0..1 value as a whole percentage, "80%".</summary>
    public static string Percent(float value) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f)}%");

    /// <summary>A toggle with its label to the right of the box, starting at <paramref name="isOn"/>; a flip clicks.</summary>
    public static Toggle Toggle(
        SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, bool isOn, Action<bool> onValueChanged)
    {
        var o = Place(parent, name, anchor, position, size);
        var toggle = o.AddComponent<Toggle>();
        toggle.BoxColor = UiStyle.Track;
        toggle.CheckColor = UiStyle.Accent;
        toggle.FocusColor = UiStyle.Focus;
        toggle.IsOn = isOn;
        var click = ClickSound(o);
        toggle.OnValueChanged.AddListener(_ => click.PlayOneShot(GameSounds.Click, 1f));
        toggle.OnValueChanged.AddListener(onValueChanged);
        Label(o, "Label", label, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(size.X - size.Y - 16f, size.Y), UiStyle.BodySize, UiStyle.TextLight, alignment: TextAlignment.Left);
        return toggle;
    }

    /// <summary>A dimmed full-screen backdrop that takes every click, holding a centred card framed in <paramref name="border"/>; returns the card.</summary>
    /// <remarks>The backdrop is the card's grandparent (backdrop, frame, card).</remarks>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, ColorRgba border)
    {
        var backdrop = Stretched(parent, name);
        Paint(backdrop, UiStyle.Backdrop).RaycastTarget = true;
        var frame = Place(backdrop, "Frame", Centre, Vector2.Zero, size + new Vector2(2f * UiStyle.BorderWidth));
        // Centred in the room below a top banner, so the banner's backdrop never cuts the card's top.
        frame.AddComponent<Ads.BannerCentre>();
        Paint(frame, border, roundness: UiStyle.CardRoundness);
        var card = Place(frame, "Box", Centre, Vector2.Zero, size);
        Paint(card, UiStyle.CardFace, roundness: UiStyle.CardRoundness);
        return card;
    }

    /// <summary>A <see cref="Card"/> with a bold title across its top; returns the card.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, string title, ColorRgba titleColor, ColorRgba border)
    {
        var card = Card(parent, name, size, border);
        Label(card, "Title", title, TopCentre, new Vector2(0, 26), new Vector2(size.X - 40, 68), UiStyle.TitleSize, titleColor, bold: true);
        return card;
    }

    /// <summary>Makes the card's backdrop a dialog: Enter clicks <paramref name="confirm"/>, Escape <paramref name="cancel"/>, and the keyboard and gamepad focus stay within it; returns the backdrop.</summary>
    public static SceneObject AsDialog(SceneObject card, Button? confirm, Button? cancel)
    {
        var backdrop = card.Parent!.Parent!;
        var keys = backdrop.AddComponent<DialogKeys>();
        keys.Confirm = confirm;
        keys.Cancel = cancel;
        return backdrop;
    }

    private static AudioSource ClickSound(SceneObject o)
    {
        var click = o.AddComponent<AudioSource>();
        click.Volume = 0.7f;
        return click;
    }
}

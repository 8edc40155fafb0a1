using System.Numerics;
using Emberwing.Game.Scenes.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Scenes.Hud;

/// <summary>Small builders for the HUD's elements, so the panels read as layout rather than component plumbing.</summary>
internal static class HudKit
{
    /// <summary>The renderer's procedural disc sprite.</summary>
    public const string Circle = "circle";

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    // Buttons rest slightly dimmed so hovering can brighten them; a tint can only darken the authored colour.
    private static readonly ColorRgba RestTint = new(222, 222, 222);
    private static readonly ColorRgba PressedTint = new(160, 160, 160);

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

    /// <summary>A clickable button with a centred bold caption; the face is its tinted target graphic.</summary>
    public static Button Button(
        SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba face, Action onClick, int fontSize = 26, string? sprite = null)
    {
        var o = Place(parent, name, anchor, position, size);
        Paint(o, face, roundness: 0.4f, sprite: sprite);
        var button = o.AddComponent<Button>();
        button.NormalColor = RestTint;
        button.HighlightedColor = ColorRgba.White;
        button.PressedColor = PressedTint;
        var click = o.AddComponent<AudioSource>();
        click.Volume = 0.7f;
        button.OnClick.AddListener(() => click.PlayOneShot(GameSounds.Click, 1f));
        button.OnClick.AddListener(onClick);
        Write(Stretched(o, "Caption"), caption, fontSize, ColorRgba.White, bold: true);
        return button;
    }
}

using System.Numerics;
using Emberwing.Platform.UI;
using Raylib_cs;
using Image = Emberwing.Platform.UI.Image;

namespace Emberwing.Rendering;

/// <summary>Draws the parts of the UI controls that are not plain images: a slider's track and knob, a toggle's box and check, and the focus ring.</summary>
/// <remarks>
/// Hover and press show by brightening the slider's knob or the toggle's box; the focus is a ring just outside the
/// control, so the two read apart when the pointer rests on one control and the keyboard focus is on another.
/// </remarks>
internal static class SelectableDrawer
{
    private const int Segments = 32;
    private const float TrackShare = 0.3f;

    private static readonly Color Hover = new(255, 255, 255, 60);
    private static readonly Color Disabled = new(0, 0, 0, 110);

    /// <summary>Draws the track across the middle of <paramref name="area"/>, filled up to the value, and the knob at the value.</summary>
    public static void DrawSlider(Slider slider, Rectangle area, float alpha)
    {
        var knobRadius = area.Height / 2f;
        var trackHeight = MathF.Max(2f, area.Height * TrackShare);
        var track = new Rectangle(area.X, area.Y + ((area.Height - trackHeight) / 2f), area.Width, trackHeight);
        Raylib.DrawRectangleRounded(track, 1f, UiRenderer.RoundedSegments, slider.TrackColor.ToRaylib(alpha));
        var fill = track with { Width = MathF.Round(track.Width * slider.Value) };
        if (fill.Width > 0f)
        {
            Raylib.DrawRectangleRounded(fill, 1f, UiRenderer.RoundedSegments, slider.FillColor.ToRaylib(alpha));
        }

        var knob = new Vector2(Math.Clamp(area.X + fill.Width, area.X + knobRadius, area.X + area.Width - knobRadius), area.Y + knobRadius);
        var pressed = slider.State == ButtonState.Pressed;
        Raylib.DrawCircleV(knob, pressed ? knobRadius : knobRadius * 0.85f, slider.KnobColor.ToRaylib(alpha));
        Overlay(slider.State, knob, knobRadius * 0.85f, alpha);
    }

    /// <summary>Draws the box at the left of <paramref name="area"/>, as tall as it, with the check inside while the toggle is on.</summary>
    public static void DrawToggle(Toggle toggle, Rectangle area, float alpha)
    {
        var box = area with { Width = area.Height };
        Raylib.DrawRectangleRounded(box, 0.3f, UiRenderer.RoundedSegments, toggle.BoxColor.ToRaylib(alpha));
        if (toggle.IsOn)
        {
            var inset = area.Height * 0.22f;
            var check = new Rectangle(box.X + inset, box.Y + inset, box.Width - (2f * inset), box.Height - (2f * inset));
            Raylib.DrawRectangleRounded(check, 0.3f, UiRenderer.RoundedSegments, toggle.CheckColor.ToRaylib(alpha));
        }

        if (toggle.State is ButtonState.Highlighted or ButtonState.Pressed)
        {
            Raylib.DrawRectangleRounded(box, 0.3f, UiRenderer.RoundedSegments, Hover.Faded(alpha));
        }
        else if (toggle.State == ButtonState.Disabled)
        {
            Raylib.DrawRectangleRounded(box, 0.3f, UiRenderer.RoundedSegments, Disabled.Faded(alpha));
        }
    }

    /// <summary>Draws the focus ring just outside <paramref name="area"/>: round for a disc face, else following the face's corners.</summary>
    public static void DrawFocusRing(Selectable selectable, Rectangle area, Image? face, float alpha, float scale)
    {
        var thickness = MathF.Max(2f, 3f * scale);
        var gap = MathF.Max(2f, 3f * scale);
        var color = selectable.FocusColor.ToRaylib(alpha);
        if (face?.Sprite == UiRenderer.CircleSprite)
        {
            var center = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
            var radius = (MathF.Min(area.Width, area.Height) / 2f) + gap;
            Raylib.DrawRing(center, radius, radius + thickness, 0f, 360f, Segments, color);
            return;
        }

        var outer = gap + thickness;
        var ring = new Rectangle(area.X - outer, area.Y - outer, area.Width + (2f * outer), area.Height + (2f * outer));
        var roundness = selectable is Slider ? 1f : face?.Roundness ?? 0.2f;
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, UiRenderer.RoundedSegments, thickness, color);
    }

    private static void Overlay(ButtonState state, Vector2 center, float radius, float alpha)
    {
        if (state is ButtonState.Highlighted or ButtonState.Pressed)
        {
            Raylib.DrawCircleV(center, radius, Hover.Faded(alpha));
        }
        else if (state == ButtonState.Disabled)
        {
            Raylib.DrawCircleV(center, radius, Disabled.Faded(alpha));
        }
    }
}

using System.Numerics;
using Emberwing.Platform.Input;
using Raylib_cs;
using Image = Emberwing.Platform.UI.Image;

namespace Emberwing.Rendering;

/// <summary>Draws the on-screen controls: a stick's base and knob, a button's face that sinks while held.</summary>
/// <remarks>
/// A widget whose object also has an <see cref="Image"/> takes that image (drawn before it) as its face and only adds
/// its rim, knob or pressed shade; a widget alone gets a translucent white disc.
/// </remarks>
internal static class TouchWidgetDrawer
{
    private const int Segments = 40;
    private const float KnobShare = 0.42f;

    private static readonly Color Face = new(255, 255, 255, 46);
    private static readonly Color HeldFace = new(255, 255, 255, 120);
    private static readonly Color Rim = new(255, 255, 255, 150);
    private static readonly Color HeldRim = new(255, 196, 90, 235);
    private static readonly Color Knob = new(240, 240, 240, 170);
    private static readonly Color DraggedKnob = new(255, 210, 130, 230);
    private static readonly Color Shade = new(0, 0, 0, 90);

    /// <summary>Draws the stick's base over <paramref name="area"/> and its knob at the centre plus <see cref="TouchJoystick.KnobOffset"/> radii.</summary>
    public static void DrawJoystick(TouchJoystick stick, Rectangle area, Image? face, float alpha, float scale)
    {
        var center = Center(area);
        var radius = MathF.Min(area.Width, area.Height) / 2f;
        if (face is null)
        {
            Raylib.DrawCircleV(center, radius, Face.Faded(alpha));
        }

        var rim = MathF.Max(1.5f, 2f * scale);
        Raylib.DrawRing(center, radius - rim, radius, 0f, 360f, Segments, Rim.Faded(alpha));
        Raylib.DrawRing(center, (radius * 0.5f) - (rim * 0.5f), radius * 0.5f, 0f, 360f, Segments, Rim.Faded(alpha * 0.35f));

        var knob = center + (stick.KnobOffset * radius);
        var knobRadius = radius * KnobShare;
        Raylib.DrawCircleV(knob, knobRadius, (stick.IsDragging ? DraggedKnob : Knob).Faded(alpha));
        Raylib.DrawRing(knob, knobRadius - rim, knobRadius, 0f, 360f, Segments, Rim.Faded(alpha));
    }

    /// <summary>Draws the button over <paramref name="area"/>, brighter and ringed in amber while it is held.</summary>
    public static void DrawButton(TouchButton button, Rectangle area, Image? face, float alpha, float scale)
    {
        var held = button.IsHeld;
        if (face is null)
        {
            var center = Center(area);
            var radius = MathF.Min(area.Width, area.Height) / 2f;
            Raylib.DrawCircleV(center, radius, (held ? HeldFace : Face).Faded(alpha));
            var rim = MathF.Max(1.5f, (held ? 4f : 2f) * scale);
            Raylib.DrawRing(center, radius - rim, radius, 0f, 360f, Segments, (held ? HeldRim : Rim).Faded(alpha));
            return;
        }

        if (held)
        {
            Fill(face, area, Shade.Faded(alpha));
        }

        Outline(face, area, MathF.Max(1.5f, (held ? 4f : 2f) * scale), (held ? HeldRim : Rim).Faded(alpha));
    }

    private static Vector2 Center(Rectangle area) => new(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));

    /// <summary>Fills the shape the image is drawn in: its disc for a circle sprite, else its (rounded) rectangle.</summary>
    private static void Fill(Image face, Rectangle area, Color color)
    {
        if (face.Sprite == UiRenderer.CircleSprite)
        {
            Raylib.DrawCircleV(Center(area), MathF.Min(area.Width, area.Height) / 2f, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(area, face.Roundness, UiRenderer.RoundedSegments, color);
        }
    }

    private static void Outline(Image face, Rectangle area, float thickness, Color color)
    {
        if (face.Sprite == UiRenderer.CircleSprite)
        {
            var radius = MathF.Min(area.Width, area.Height) / 2f;
            Raylib.DrawRing(Center(area), radius - thickness, radius, 0f, 360f, Segments, color);
        }
        else
        {
            Raylib.DrawRectangleRoundedLinesEx(area, face.Roundness, UiRenderer.RoundedSegments, thickness, color);
        }
    }
}

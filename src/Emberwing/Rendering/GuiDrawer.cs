/*
 * Turns a list of GUI commands into raylib shapes and text, keeping no state between passes. Draw
 * sends each command down one of two paths: a label is text drawn twice, anything else is a button
 * built from face, border and text. The state flags of a button pick one of the fixed colour sets
 * and also shift its text and thicken its border. List order is paint order, so a later command
 * covers an earlier one where they overlap.
 */
using Emberwing.Platform.UI;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Draws the immediate-mode GUI's commands in order: labels as shadowed text, buttons as rounded faces that show their state.</summary>
/// <remarks>Rectangles are already window pixels; nothing is scaled. A toolbar arrives as one button command per cell.</remarks>
internal sealed class GuiDrawer
{
    private const int LabelSize = 16;
    private const float Roundness = 0.3f;
    private const int Segments = 6;

    private static readonly Color LabelText = new(255, 255, 255, 255);
    private static readonly Color Shadow = new(0, 0, 0, 170);
    private static readonly Look Normal = new(new Color(38, 42, 50, 215), new Color(110, 118, 132, 255), new Color(230, 232, 236, 255));
    private static readonly Look Hovered = new(new Color(62, 68, 82, 230), new Color(180, 188, 204, 255), new Color(255, 255, 255, 255));
    private static readonly Look Pressed = new(new Color(22, 24, 30, 240), new Color(255, 176, 70, 255), new Color(255, 210, 150, 255));
    private static readonly Look Selected = new(new Color(196, 104, 28, 235), new Color(255, 200, 120, 255), new Color(255, 255, 255, 255));
    private static readonly Look SelectedHovered = new(new Color(222, 128, 44, 240), new Color(255, 222, 160, 255), new Color(255, 255, 255, 255));

    private readonly TextDrawer _text;
    private readonly UiShading _shading;

    public GuiDrawer(TextDrawer text, UiShading shading)
    {
        _text = text;
        _shading = shading;
    }

    /// <summary>Draws the commands of the last GUI pass.</summary>
    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Kind == GuiCommandKind.Label)
            {
                DrawLabel(command);
            }
            else
            {
                DrawButton(command);
            }
        }
    }

    private void DrawLabel(in GuiCommand command)
    {
        // The shadow is the same text one pixel right and down, drawn first so that the label
        // lands on top of it.
        var shadow = new UiRect(command.Rect.Position + new System.Numerics.Vector2(1f, 1f), command.Rect.Size);
        _text.Draw(command.Text, false, LabelSize, TextAlignment.TopLeft, true, Shadow, shadow);
        _text.Draw(command.Text, false, LabelSize, TextAlignment.TopLeft, true, LabelText, command.Rect);
    }

    private void DrawButton(in GuiCommand command)
    {
        var state = command.State;
        var pressed = (state & GuiControlState.Pressed) != 0;
        var hovered = (state & GuiControlState.Hovered) != 0;
        // Pressed wins over selected, and selected over hovered. A cell that is both pressed and
        // selected takes the pressed colours, but its selected flag still reaches the text call
        // below.
        var look = pressed ? Pressed
            : (state & GuiControlState.Selected) != 0 ? (hovered ? SelectedHovered : Selected)
            : hovered ? Hovered
            : Normal;

        // One pixel in from each side, so the cells of a toolbar stand apart.
        var area = ScreenRect.Snap(command.Rect);
        // A snapped cell of 100 by 30 becomes 98 by 28, which leaves two pixels between
        // neighbours. The lower bound keeps a cell under two pixels wide or high from getting a
        // negative size.
        area = new Rectangle(area.X + 1f, area.Y + 1f, MathF.Max(0f, area.Width - 2f), MathF.Max(0f, area.Height - 2f));
        _shading.Shapes();
        Raylib.DrawRectangleRounded(area, Roundness, Segments, look.Fill);
        Raylib.DrawRectangleRoundedLinesEx(area, Roundness, Segments, pressed ? 2f : 1f, look.Border);

        // Text takes half the height of the inset face: 28 pixels give size 14. Faces under 22
        // pixels stay at 11 and those over 40 at 20.
        var size = (int)Math.Clamp(MathF.Round(area.Height * 0.5f), 11f, 20f);
        // The text is centred in the command's own rectangle, not the inset one; the inset is
        // equal on all sides, so the centre is the same apart from snapping. A pressed button
        // moves its text down one pixel while the face stays put.
        var text = pressed ? new UiRect(command.Rect.Position + new System.Numerics.Vector2(0f, 1f), command.Rect.Size) : command.Rect;
        _text.Draw(command.Text, (state & GuiControlState.Selected) != 0, size, TextAlignment.Center, false, look.Text, text);
    }

    /// <summary>The colours of one button state.</summary>
    private readonly record struct Look(Color Fill, Color Border, Color Text);
}

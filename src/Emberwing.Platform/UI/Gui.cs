using System.Numerics;
using Emberwing.Platform.Input;

namespace Emberwing.Platform.UI;

/// <summary>The immediate-mode GUI: controls called from OnGUI that draw themselves and report clicks at once.</summary>
/// <remarks>
/// Rectangles are in window pixels, origin top-left, y down; nothing is scaled. A control is clicked when the pointer
/// went down on it and comes up on it again; controls are told apart by the order they are called in each pass, so a
/// pass should call the same controls in the same order every frame. Every call records a <see cref="GuiCommand"/>;
/// the list is cleared at the start of each frame's GUI pass and reused, and the renderer draws it in order, after
/// every canvas. The buttons of the last pass also keep the pointer from the canvases below them.
/// </remarks>
public sealed class Gui
{
    private readonly InputState _input;
    private readonly List<GuiCommand> _commands = [];
    private int _nextControl;
    private int _pressedControl = -1;
    private int _pressedCell;

    internal Gui(InputState input) => _input = input;

    /// <summary>What the last GUI pass drew, in call order.</summary>
    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>Draws a button; true in the frame it is clicked.</summary>
    public bool Button(UiRect rect, string text) => Control(_nextControl++, 0, rect, text, selected: false);

    /// <summary>Draws a row of equal buttons with one selected; returns the index clicked this frame, else <paramref name="selected"/> (-1: none).</summary>
    public int Toolbar(UiRect rect, int selected, string[] labels)
    {
        var control = _nextControl++;
        if (labels.Length == 0)
        {
            return selected;
        }

        var result = selected;
        var cell = new Vector2(rect.Size.X / labels.Length, rect.Size.Y);
        for (var i = 0; i < labels.Length; i++)
        {
            var cellRect = new UiRect(rect.Position + new Vector2(cell.X * i, 0f), cell);
            if (Control(control, i, cellRect, labels[i], i == selected))
            {
                result = i;
            }
        }

        return result;
    }

    /// <summary>Draws a text.</summary>
    public void Label(UiRect rect, string text) => _commands.Add(new GuiCommand(GuiCommandKind.Label, rect, text, GuiControlState.None));

    /// <summary>True when a button of the last pass lies under <paramref name="point"/>.</summary>
    internal bool Covers(Vector2 point)
    {
        for (var i = 0; i < _commands.Count; i++)
        {
            if (_commands[i].Kind == GuiCommandKind.Button && _commands[i].Rect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Starts a frame's GUI pass: forgets the last pass's commands and a press that has ended.</summary>
    internal void BeginPass()
    {
        _commands.Clear();
        _nextControl = 0;
        if (!_input.PointerHeld && !_input.PointerReleased)
        {
            _pressedControl = -1;
        }
    }

    private bool Control(int control, int cell, UiRect rect, string text, bool selected)
    {
        var over = rect.Contains(_input.PointerPosition);
        if (_input.PointerPressed && over)
        {
            _pressedControl = control;
            _pressedCell = cell;
        }

        var pressed = _pressedControl == control && _pressedCell == cell;
        var state = (over ? GuiControlState.Hovered : GuiControlState.None)
            | (pressed && _input.PointerHeld ? GuiControlState.Pressed : GuiControlState.None)
            | (selected ? GuiControlState.Selected : GuiControlState.None);
        _commands.Add(new GuiCommand(GuiCommandKind.Button, rect, text, state));
        return pressed && over && _input.PointerReleased;
    }
}

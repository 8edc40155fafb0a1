using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Platform.UI;

/// <summary>The keyboard and gamepad side of the event system: the focus within the topmost dialog and the dialog keys.</summary>
/// <remarks>See <see cref="EventSystem"/> for the rules.</remarks>
internal sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;

    private readonly Engine _engine;
    private Selectable? _focused;
    private bool _shown;
    private GamepadButtons _lastButtons;
    private Vector2 _lastStick;

    public FocusNavigator(Engine engine) => _engine = engine;

    /// <summary>True after a <see cref="Process"/> in which the dialog's cancel button had Escape or B, whether or not the button could act.</summary>
    public bool CancelAnswered { get; private set; }

    /// <summary>The focused selectable while the focus is shown and it still belongs to <paramref name="dialog"/>, else null.</summary>
    /// <remarks>A click can open or close a dialog after this frame's keys were read; the focus follows at the next UI pass.</remarks>
    public Selectable? FocusedIn(DialogKeys? dialog) => _shown && _focused is { } f && InScope(f, dialog) ? f : null;

    /// <summary>The pointer went down: the focus hides, and moves to the selectable pressed, so keys carry on from there.</summary>
    public void PointerPressed(Component? handler)
    {
        _shown = false;
        if (handler is Selectable selectable)
        {
            _focused = selectable;
        }
    }

    /// <summary>Drops the focus from a selectable that is going away.</summary>
    public void Forget(Component target)
    {
        if (_focused == target)
        {
            _focused = null;
        }
    }

    /// <summary>Reads this frame's keys and gamepad and moves, shows or uses the focus within <paramref name="dialog"/>.</summary>
    public void Process(DialogKeys? dialog, List<Selectable> selectables)
    {
        CancelAnswered = false;
        var input = _engine.Input;
        var buttons = input.Gamepad.Buttons;
        var padDown = buttons & ~_lastButtons;
        _lastButtons = buttons;
        var stick = StickDirection(input.Gamepad.LeftStick);
        var stickDown = stick != _lastStick ? stick : Vector2.Zero;
        _lastStick = stick;

        if (_focused is not null && !InScope(_focused, dialog))
        {
            _focused = null;
        }

        if (dialog is null)
        {
            return;
        }

        if (_focused is null && _shown)
        {
            _focused = DefaultOf(dialog, selectables);
        }

        var direction = Direction(input, padDown, stickDown);
        var tab = input.GetKeyDown(Key.Tab) ? (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1) : 0;
        var submit = input.GetKeyDown(Key.Space) || (padDown & GamepadButtons.A) != 0;
        if (direction != Vector2.Zero || tab != 0 || submit)
        {
            if (!_shown || _focused is null)
            {
                // The first key only shows where the focus is, so a stray press never acts unseen.
                _shown = true;
                _focused ??= DefaultOf(dialog, selectables);
            }
            else if (tab != 0)
            {
                _focused = NextInOrder(_focused, tab, dialog, selectables);
            }
            else if (direction != Vector2.Zero)
            {
                if (direction.Y != 0f || !_focused.Nudge(MathF.Sign(direction.X)))
                {
                    _focused = NearestToward(_focused, direction, dialog, selectables) ?? _focused;
                }
            }
            else
            {
                _focused.Submit();
            }
        }

        if (input.GetKeyDown(Key.Enter))
        {
            if (_shown && _focused is not null)
            {
                _focused.Submit();
            }
            else
            {
                dialog.Confirm?.Click();
            }
        }

        if ((input.GetKeyDown(Key.Escape) || (padDown & GamepadButtons.B) != 0) && dialog.Cancel is { } cancel)
        {
            // The topmost dialog owns the key even while its cancel button waits (an ad's countdown).
            CancelAnswered = true;
            cancel.Click();
        }
    }

    private static Vector2 StickDirection(Vector2 stick)
    {
        if (stick.Length() < StickThreshold)
        {
            return Vector2.Zero;
        }

        // The gamepad's y points up; the screen's points down.
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, -MathF.Sign(stick.Y));
    }

    private static Vector2 Direction(InputState input, GamepadButtons padDown, Vector2 stickDown)
    {
        if (input.GetKeyDown(Key.Up) || (padDown & GamepadButtons.DPadUp) != 0)
        {
            return new Vector2(0f, -1f);
        }

        if (input.GetKeyDown(Key.Down) || (padDown & GamepadButtons.DPadDown) != 0)
        {
            return new Vector2(0f, 1f);
        }

        if (input.GetKeyDown(Key.Left) || (padDown & GamepadButtons.DPadLeft) != 0)
        {
            return new Vector2(-1f, 0f);
        }

        if (input.GetKeyDown(Key.Right) || (padDown & GamepadButtons.DPadRight) != 0)
        {
            return new Vector2(1f, 0f);
        }

        return stickDown;
    }

    private static bool InScope(Selectable s, DialogKeys? dialog)
    {
        if (dialog is null || !s.IsInteractable || UiLayout.CanvasOf(s.SceneObject) is { IsActiveAndEnabled: false })
        {
            return false;
        }

        for (var o = s.SceneObject; o is not null; o = o.Parent)
        {
            if (o == dialog.SceneObject)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The dialog's confirm button when it can take the focus, else its first selectable in hierarchy order.</summary>
    private static Selectable? DefaultOf(DialogKeys dialog, List<Selectable> selectables)
    {
        if (dialog.Confirm is { } confirm && InScope(confirm, dialog))
        {
            return confirm;
        }

        Selectable? first = null;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (InScope(s, dialog) && (first is null || HierarchyOrder.Compare(s.SceneObject, first.SceneObject) < 0))
            {
                first = s;
            }
        }

        return first;
    }

    /// <summary>The next (<paramref name="step"/> 1) or previous (-1) selectable in hierarchy order, wrapping around.</summary>
    private static Selectable NextInOrder(Selectable current, int step, DialogKeys dialog, List<Selectable> selectables)
    {
        Selectable? next = null;
        Selectable? wrap = null;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !InScope(s, dialog))
            {
                continue;
            }

            var fromCurrent = HierarchyOrder.Compare(s.SceneObject, current.SceneObject) * step;
            if (fromCurrent > 0 && (next is null || HierarchyOrder.Compare(s.SceneObject, next.SceneObject) * step < 0))
            {
                next = s;
            }

            if (wrap is null || HierarchyOrder.Compare(s.SceneObject, wrap.SceneObject) * step < 0)
            {
                wrap = s;
            }
        }

        return next ?? wrap ?? current;
    }

    /// <summary>The selectable nearest to <paramref name="current"/> in <paramref name="direction"/>, sideways distance counting double; null when there is none that way.</summary>
    private Selectable? NearestToward(Selectable current, Vector2 direction, DialogKeys dialog, List<Selectable> selectables)
    {
        var screen = _engine.Screen.Size;
        var from = UiLayout.ScreenRectOf(current.SceneObject, screen).Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !InScope(s, dialog))
            {
                continue;
            }

            var offset = UiLayout.ScreenRectOf(s.SceneObject, screen).Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along < 1f)
            {
                continue;
            }

            var score = along + (2f * MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X)));
            if (score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }

        return best;
    }
}

using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;

namespace Emberwing.Platform.UI;

/// <summary>Routes the pointer and the dialog keys to the UI, once per frame in the UI pass before Update.</summary>
/// <remarks>
/// There is one pointer: the mouse, or the one touch, in window pixels (<see cref="InputState.PointerPosition"/>). Each
/// frame it hit-tests the pointer against the raycast targets of enabled canvases (buttons, touch widgets, and images
/// that are raycast targets) and takes the topmost: the canvas latest in <see cref="Canvases"/>, then the element
/// drawn last within it. Inactive objects, disabled components and subtrees under a <see cref="CanvasGroup"/> that
/// does not block raycasts are not hit; the buttons the immediate-mode GUI drew last frame lie above every canvas.
/// The pointer goes to the first handler (button or touch widget) on the hit object or its parents; a hit with no
/// handler, or one under a non-interactable group, takes the pointer and does nothing. The handler a press went to
/// gets the drags and the release wherever the pointer is.
/// <para>
/// Keys and the gamepad reach only the topmost dialog: the active <see cref="DialogKeys"/> drawn last, which marks a
/// dialog, a veil or a whole menu screen. With none up they reach no UI at all, so the gameplay keys (arrows, Space,
/// the gamepad) never work the HUD's buttons. Within the dialog the focus moves among its interactable selectables
/// (buttons, sliders, toggles): the arrows, the d-pad and the left stick to the nearest one that way, Tab and
/// Shift+Tab through them in hierarchy order, wrapping around; left and right step a focused slider instead. Enter,
/// Space and gamepad A submit the focused one (a button clicks with the same <see cref="Button.OnClick"/> as the
/// pointer's). The focus is shown only once such a key is used, and the first key only shows it (on the dialog's
/// <see cref="DialogKeys.Confirm"/>, else its first selectable); a pointer press hides it again and moves it to what
/// was pressed, while mere pointer motion leaves it alone, so hover and focus can be on two controls at once. While
/// the focus is hidden Enter clicks the dialog's confirm button; Escape and gamepad B always click its cancel button.
/// </para>
/// </remarks>
public sealed class EventSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Component> _targets = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<DialogKeys> _dialogs = [];
    private readonly FocusNavigator _navigator;
    private Component? _hovered;
    private Component? _pressed;

    internal EventSystem(Engine engine)
    {
        _engine = engine;
        _navigator = new FocusNavigator(engine);
    }

    /// <summary>The enabled canvases of active objects in draw order: by sorting order, then hierarchy order. The renderer draws them in this order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button or touch widget under the pointer at this frame's UI pass, or null.</summary>
    public Component? Hovered => _hovered;

    /// <summary>The button or touch widget that holds the pointer since it went down on it, or null.</summary>
    public Component? Pressed => _pressed;

    /// <summary>True in a frame whose UI pass gave Escape or the gamepad's B to a dialog's cancel button; later readers of the key leave that press alone.</summary>
    public bool CancelAnswered => _navigator.CancelAnswered;

    /// <summary>The selectable with the keyboard and gamepad focus while the focus is shown, or null.</summary>
    public Selectable? Focused => _navigator.FocusedIn(TopmostDialog());

    /// <summary>The topmost raycast target (a button, touch widget or image) at <paramref name="point"/> in window pixels, or null.</summary>
    public Component? HitTest(Vector2 point)
    {
        Component? best = null;
        Canvas? bestCanvas = null;
        var screen = _engine.Screen.Size;
        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target is not IRaycastTarget { IsRaycastTarget: true })
            {
                continue;
            }

            var o = target.SceneObject;
            var canvas = UiLayout.CanvasOf(o);
            if (canvas is null || !canvas.IsActiveAndEnabled || !CanvasGroup.AllowsRaycasts(o)
                || !UiLayout.ScreenRectOf(o, screen).Contains(point))
            {
                continue;
            }

            if (best is null || HierarchyOrder.CompareDrawn(o, canvas, best.SceneObject, bestCanvas) > 0)
            {
                best = target;
                bestCanvas = canvas;
            }
        }

        return best;
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        SortCanvases();
    }

    internal void AddTarget(Component target)
    {
        _targets.Add(target);
        if (target is Selectable selectable)
        {
            _selectables.Add(selectable);
        }
    }

    internal void RemoveTarget(Component target)
    {
        _targets.Remove(target);
        if (target is Selectable selectable)
        {
            _selectables.Remove(selectable);
        }

        _navigator.Forget(target);

        if (_hovered == target)
        {
            _hovered = null;
        }

        if (_pressed == target)
        {
            _pressed = null;
            ((IPointerHandler)target).PointerCancel();
        }
    }

    internal void AddDialog(DialogKeys dialog) => _dialogs.Add(dialog);

    internal void RemoveDialog(DialogKeys dialog) => _dialogs.Remove(dialog);

    /// <summary>The frame's UI pass: pointer press, drag and release, the focus and dialog keys, then the selectables' looks.</summary>
    internal void Process()
    {
        SortCanvases();
        var input = _engine.Input;
        var point = input.PointerPosition;
        _hovered = _engine.Gui.Covers(point) ? null : HandlerOf(HitTest(point));
        if (input.PointerPressed)
        {
            _navigator.PointerPressed(_hovered);
            if (_hovered is not null && CanvasGroup.AllowsInteraction(_hovered.SceneObject))
            {
                _pressed = _hovered;
                ((IPointerHandler)_hovered).PointerDown(point);
            }
        }
        else if (_pressed is { } held)
        {
            if (input.PointerHeld)
            {
                ((IPointerHandler)held).PointerDrag(point);
            }
            else
            {
                _pressed = null;
                ((IPointerHandler)held).PointerUp(point, overSelf: _hovered == held);
            }
        }

        _navigator.Process(TopmostDialog(), _selectables);
        for (var i = 0; i < _selectables.Count; i++)
        {
            var selectable = _selectables[i];
            selectable.Refresh(_hovered == selectable, _pressed is not null && _pressed != selectable);
        }
    }

    private static Component? HandlerOf(Component? hit)
    {
        for (var o = hit?.SceneObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled)
                {
                    return components[i];
                }
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private DialogKeys? TopmostDialog()
    {
        DialogKeys? best = null;
        Canvas? bestCanvas = null;
        for (var i = 0; i < _dialogs.Count; i++)
        {
            var dialog = _dialogs[i];
            var canvas = UiLayout.CanvasOf(dialog.SceneObject);
            if (canvas is { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (best is null || HierarchyOrder.CompareDrawn(dialog.SceneObject, canvas, best.SceneObject, bestCanvas) > 0)
            {
                best = dialog;
                bestCanvas = canvas;
            }
        }

        return best;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and nearly free on the already sorted list of most frames.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && CompareCanvases(_canvases[j], canvas) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].DrawIndex = i;
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        return byOrder != 0 ? byOrder : HierarchyOrder.Compare(a.SceneObject, b.SceneObject);
    }
}

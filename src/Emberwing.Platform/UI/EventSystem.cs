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
/// gets the drags and the release wherever the pointer is. Enter and Escape go to the topmost <see cref="DialogKeys"/>.
/// </remarks>
public sealed class EventSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Component> _targets = [];
    private readonly List<Button> _buttons = [];
    private readonly List<DialogKeys> _dialogs = [];
    private Component? _hovered;
    private Component? _pressed;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>The enabled canvases of active objects in draw order: by sorting order, then hierarchy order. The renderer draws them in this order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The button or touch widget under the pointer at this frame's UI pass, or null.</summary>
    public Component? Hovered => _hovered;

    /// <summary>The button or touch widget that holds the pointer since it went down on it, or null.</summary>
    public Component? Pressed => _pressed;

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
        if (target is Button button)
        {
            _buttons.Add(button);
        }
    }

    internal void RemoveTarget(Component target)
    {
        _targets.Remove(target);
        if (target is Button button)
        {
            _buttons.Remove(button);
        }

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

    /// <summary>The frame's UI pass: pointer press, drag and release, the dialog keys, then the buttons' looks.</summary>
    internal void Process()
    {
        SortCanvases();
        var input = _engine.Input;
        var point = input.PointerPosition;
        _hovered = _engine.Gui.Covers(point) ? null : HandlerOf(HitTest(point));
        if (input.PointerPressed)
        {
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

        if (input.GetKeyDown(Key.Enter))
        {
            TopmostDialog()?.Confirm?.Click();
        }

        if (input.GetKeyDown(Key.Escape))
        {
            TopmostDialog()?.Cancel?.Click();
        }

        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            button.Refresh(_hovered == button, _pressed is not null && _pressed != button);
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

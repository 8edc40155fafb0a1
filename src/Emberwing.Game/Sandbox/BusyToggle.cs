using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>An immediate-mode button that shows and hides the engine's busy spinner.</summary>
public sealed class BusyToggle : Component
{
    /// <summary>The button's top-left corner relative to the top centre of the window, in pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The button's size in pixels.</summary>
    public Vector2 Size { get; set; } = new(140, 30);

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var busy = Engine.BusyIndicator;
        var corner = new Vector2(Engine.Screen.Width / 2f, 0f) + Offset;
        if (Engine.Gui.Button(new UiRect(corner, Size), busy.IsShowing ? "Hide spinner" : "Show spinner"))
        {
            if (busy.IsShowing)
            {
                busy.Stop();
            }
            else
            {
                busy.Start();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Engine.BusyIndicator.Stop();
}

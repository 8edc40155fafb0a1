using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>An immediate-mode toolbar at the top of the window that picks the colours of a particle system's spray.</summary>
public sealed class ParticleColorToolbar : Component
{
    private static readonly string[] Names = ["Fire", "Acid", "Ice", "Sparks"];

    private static readonly (ColorRgba Start, ColorRgba End)[] Colors =
    [
        (new(255, 190, 70, 235), new(255, 40, 0, 0)),
        (new(170, 255, 80, 235), new(30, 150, 20, 0)),
        (new(160, 225, 255, 235), new(40, 90, 255, 0)),
        (new(255, 250, 215, 255), new(255, 150, 40, 0)),
    ];

    private int _selected;

    /// <summary>The system whose colours are chosen.</summary>
    public ParticleSystem? Target { get; set; }

    /// <summary>The toolbar's top-left corner relative to the top centre of the window, in pixels.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The toolbar's size in pixels.</summary>
    public Vector2 Size { get; set; } = new(360, 30);

    /// <summary>The index of the colours in use.</summary>
    public int Selected => _selected;

    /// <inheritdoc />
    protected override void Start() => Apply();

    /// <inheritdoc />
    protected override void OnGUI()
    {
        var corner = new Vector2(Engine.Screen.Width / 2f, 0f) + Offset;
        Engine.Gui.Label(new UiRect(corner - new Vector2(0f, 22f), new Vector2(Size.X, 22f)), "GUI toolbar: spray colour");
        var chosen = Engine.Gui.Toolbar(new UiRect(corner, Size), _selected, Names);
        if (chosen != _selected)
        {
            _selected = chosen;
            Apply();
        }
    }

    private void Apply()
    {
        if (Target is not null)
        {
            (Target.StartColor, Target.EndColor) = Colors[_selected];
        }
    }
}

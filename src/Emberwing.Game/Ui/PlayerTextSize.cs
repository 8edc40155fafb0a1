using Emberwing.Game.Options;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ui;

/// <summary>Draws the text of its object's canvas at the player's text size, following the setting as it changes.</summary>
public sealed class PlayerTextSize : Component
{
    private Canvas? _canvas;

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (_canvas is not null)
        {
            _canvas.TextScale = PlayerOptions.Instance.TextSize / 100f;
        }
    }
}

using Emberwing.Platform.Core;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Sandbox;

/// <summary>Lights its trigger volume up while anything is inside it: the renderer turns to <see cref="LitColor"/> and glows.</summary>
public sealed class TriggerLight : Component
{
    private MeshRenderer? _renderer;
    private ColorRgba _idleColor;
    private int _inside;

    /// <summary>The renderer's colour while something is inside.</summary>
    public ColorRgba LitColor { get; set; } = new(255, 220, 60, 150);

    /// <summary>How many colliders are inside now.</summary>
    public int Inside => _inside;

    /// <inheritdoc />
    protected override void Start()
    {
        _renderer = SceneObject.GetComponent<MeshRenderer>();
        _idleColor = _renderer?.Color ?? ColorRgba.White;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        _inside++;
        Show();
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        _inside = Math.Max(0, _inside - 1);
        Show();
    }

    private void Show()
    {
        if (_renderer is not null)
        {
            _renderer.Color = _inside > 0 ? LitColor : _idleColor;
            _renderer.Emission = _inside > 0 ? 0.9f : 0f;
        }
    }
}

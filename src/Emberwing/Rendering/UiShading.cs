namespace Emberwing.Rendering;

/// <summary>Switches the UI between the flat shader, for shapes, and raylib's own, for text and pictures, only where the kind of drawing changes.</summary>
/// <remarks>
/// raylib draws shapes through its textured shader with a white texture. On a software rasteriser that read is most
/// of the cost of a shape's pixel, and the HUD's panels, discs and rings cover much of the window. A switch sends
/// raylib's batch to the driver, so it is made only where shapes and text meet.
/// </remarks>
internal sealed class UiShading : IDisposable
{
    private readonly FlatShader _flat = new();
    private bool _flatOn;

    /// <summary>Shapes follow: draws them flat.</summary>
    public void Shapes()
    {
        if (!_flatOn)
        {
            _flat.Begin();
            _flatOn = true;
        }
    }

    /// <summary>Text or a picture follows: draws it through raylib's textured shader, which is also what is left on after the UI.</summary>
    public void Textured()
    {
        if (_flatOn)
        {
            _flat.End();
            _flatOn = false;
        }
    }

    public void Dispose() => _flat.Dispose();
}

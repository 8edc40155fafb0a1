/*
 * Redraws the pixels of a raw image's texture on a timer, directly in the texture's own buffer.
 * Awake finds the image once; Update then advances two clocks every frame and, when a repaint is
 * due, has Paint overwrite the buffer and calls MarkChanged afterwards, so the change is flagged
 * only once the picture is complete.
 */
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>Repaints its raw image's picture a few times a second (drifting coloured rings), so the renderer must upload it again.</summary>
public sealed class TextureAnimator : Component
{
    private RawImage? _image;
    private float _clock;
    /// <summary>
    /// Starts at the largest float so the first Update that finds a texture paints at once; adding
    /// a frame's time to it changes nothing.
    /// </summary>
    private float _sinceRepaint = float.MaxValue;

    /// <summary>Seconds between repaints.</summary>
    public float RepaintSeconds { get; set; } = 0.1f;

    /// <inheritdoc />
    protected override void Awake() => _image = SceneObject.GetComponent<RawImage>();

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.DeltaTime;
        _sinceRepaint += Time.DeltaTime;
        if (_image?.Texture is not { } texture || _sinceRepaint < RepaintSeconds)
        {
            return;
        }

        // Restarts from zero and drops any overshoot, so a long frame leads to one repaint, not
        // several.
        _sinceRepaint = 0f;
        Paint(texture, _clock);
        texture.MarkChanged();
    }

    private static void Paint(TextureData texture, float time)
    {
        var pixels = texture.Pixels;
        var w = texture.Width;
        var h = texture.Height;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var u = ((x + 0.5f) / w) - 0.5f;
                var v = ((y + 0.5f) / h) - 0.5f;
                var ring = MathF.Sin((MathF.Sqrt((u * u) + (v * v)) * 28f) - (time * 5f));
                var wave = MathF.Sin((u * 9f) + (time * 1.7f)) * MathF.Cos((v * 7f) - (time * 1.3f));
                // Four bytes per pixel, row by row: with w = 64, pixel (2, 1) starts at byte 264.
                var i = ((y * w) + x) * 4;
                // Both waves stay within -1 to 1, so red spans 30 to 250, green 20 to 200 and blue
                // 50 to 250, and the byte casts cannot wrap.
                pixels[i] = (byte)(140 + (110 * ring));
                pixels[i + 1] = (byte)(110 + (90 * wave));
                pixels[i + 2] = (byte)(150 - (100 * ring * wave));
                pixels[i + 3] = 255;
            }
        }
    }
}

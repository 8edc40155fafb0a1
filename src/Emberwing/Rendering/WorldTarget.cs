using System.Numerics;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Scenes;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>The off-screen picture the 3D world is drawn into at the render scale, then stretched over the window.</summary>
/// <remarks>
/// The buffers have the window's size; a smaller scale draws into their lower-left part, so moving the scale
/// allocates nothing (only a window resize does). With MSAA the world is drawn into a multisampled buffer that is
/// resolved into the plain one. With FXAA the picture is smoothed at the render scale into a second buffer, and the
/// stretch over the window (see <see cref="PresentShader"/>) keeps edges crisp. The smooth stretch has no second pass:
/// the texture's bilinear filter smooths, and on a software rasteriser the plainest shader is the cheapest
/// full-window pass. Both passes replace every pixel they cover, so they draw with blending off.
/// </remarks>
internal sealed class WorldTarget : IDisposable
{
    private readonly PresentShader _present;
    private readonly FxaaShader? _fxaa;
    private readonly SkyGradient _sky = new();
    private readonly int _samples;
    private readonly Log _log;
    private RenderTexture2D _resolved;
    private RenderTexture2D _smoothed;
    private MultisampleBuffer? _multisampled;
    private int _width;
    private int _height;
    private int _drawnWidth;
    private int _drawnHeight;

    /// <summary>Creates the target; <paramref name="antiAliasing"/> picks MSAA, FXAA or the smooth stretch. Needs the window's GL context.</summary>
    public WorldTarget(AntiAliasing antiAliasing, Log log)
    {
        _samples = antiAliasing switch { AntiAliasing.Msaa2x => 2, AntiAliasing.Msaa4x => 4, _ => 0 };
        _fxaa = antiAliasing == AntiAliasing.Fxaa ? new FxaaShader() : null;
        _present = new PresentShader(crisp: antiAliasing != AntiAliasing.Smooth);
        _log = log;
    }

    /// <summary>Starts drawing the world for a window of <paramref name="width"/> x <paramref name="height"/> at <paramref name="scale"/>, behind it the sky of <paramref name="lighting"/>.</summary>
    public void Begin(int width, int height, float scale, SceneLighting lighting)
    {
        if (width != _width || height != _height)
        {
            Resize(width, height);
        }

        _drawnWidth = Math.Max(1, (int)MathF.Round(width * scale));
        _drawnHeight = Math.Max(1, (int)MathF.Round(height * scale));
        if (_multisampled is { } buffer)
        {
            // raylib needs only the id and the size to draw into a framebuffer.
            Raylib.BeginTextureMode(new RenderTexture2D { Id = buffer.Id, Texture = _resolved.Texture, Depth = _resolved.Depth });
        }
        else
        {
            Raylib.BeginTextureMode(_resolved);
        }

        // The sky covers the part drawn without blending, and the row and column beyond it, which the smooth stretch's
        // filter reaches half a pixel into at the window's far edges; it leaves the depth at the far plane.
        Rlgl.Viewport(0, 0, _drawnWidth + 1, _drawnHeight + 1);
        Rlgl.DisableColorBlend();
        _sky.Draw(lighting, width, height);
        Rlgl.EnableColorBlend();

        // The aspect ratio of the part drawn is the window's, which is what the 3D projection takes from the buffer.
        Rlgl.Viewport(0, 0, _drawnWidth, _drawnHeight);
    }

    /// <summary>
    /// Whether the world at <paramref name="scale"/> is better drawn straight into the window: at full scale the smooth
    /// or crisp stretch copies each pixel as it is, so the picture is the same without a full-window pass.
    /// </summary>
    public bool DrawsInWindow(float scale) => scale >= 1f && _fxaa is null && _samples == 0;

    /// <summary>Starts drawing the world straight into the window (see <see cref="DrawsInWindow"/>): the sky fills it and sets its depth.</summary>
    public void BeginInWindow(int width, int height, SceneLighting lighting)
    {
        Rlgl.DisableColorBlend();
        _sky.Draw(lighting, width, height);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Ends drawing the world.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        _multisampled?.ResolveInto(_resolved.Id, _drawnWidth, _drawnHeight);
    }

    /// <summary>Smooths the drawn part when asked and stretches it over the whole window; call between BeginDrawing and the UI.</summary>
    public void Present()
    {
        var drawn = new Rectangle(0, 0, _drawnWidth, -_drawnHeight);
        var whole = new Rectangle(0, 0, _width, _height);
        var size = new Vector2(_width, _height);
        var source = _resolved;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (_fxaa is not null)
        {
            // Pixel for pixel into the lower-left part of the second buffer, like the world itself.
            Raylib.BeginTextureMode(_smoothed);
            Rlgl.Viewport(0, 0, _drawnWidth, _drawnHeight);
            _fxaa.Begin(new Vector2(_drawnWidth, _drawnHeight), size);
            Raylib.DrawTexturePro(_resolved.Texture, drawn, whole, Vector2.Zero, 0f, Color.White);
            _fxaa.End();
            Raylib.EndTextureMode();
            source = _smoothed;
        }

        _present.Begin(new Vector2(_drawnWidth, _drawnHeight), size);
        Raylib.DrawTexturePro(source.Texture, drawn, whole, Vector2.Zero, 0f, Color.White);
        _present.End();

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        _sky.Dispose();
        _present.Dispose();
        _fxaa?.Dispose();
    }

    private void Resize(int width, int height)
    {
        Release();
        _width = width;
        _height = height;
        _resolved = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_resolved.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_resolved.Texture, TextureWrap.Clamp);
        if (_fxaa is not null)
        {
            _smoothed = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_smoothed.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_smoothed.Texture, TextureWrap.Clamp);
        }
        if (_samples > 0)
        {
            try
            {
                _multisampled = MultisampleBuffer.TryCreate(width, height, _samples);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _multisampled = null;
            }

            if (_multisampled is null)
            {
                _log.Warning($"The driver offers no {_samples}x multisampled buffer of {width}x{height}; the world is drawn without MSAA.");
            }
        }
    }

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_resolved);
            if (_fxaa is not null)
            {
                Raylib.UnloadRenderTexture(_smoothed);
            }
        }

        _multisampled?.Dispose();
        _multisampled = null;
    }
}

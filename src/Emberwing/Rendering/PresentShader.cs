using System.Numerics;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Stretches the world's picture over the window: smoothly (bilinear), or with crisp edges for pictures smoothed before (FXAA, MSAA).</summary>
/// <remarks>
/// It runs for every window pixel, so each way does one texture read and nothing more: a software rasteriser runs
/// every branch of a shader, taken or not. The smooth way is the texture's own bilinear filter, without the colour
/// raylib's texture shader multiplies in. Nearest-pixel stretching makes stairs of uneven width; the crisp way keeps
/// each source pixel flat and blends only across the one window pixel where two meet.
/// </remarks>
internal sealed class PresentShader : IDisposable
{
    private const string SmoothSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    private const string CrispSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sourceSize;
        uniform vec2 textureSize;
        uniform vec2 outputSize;
        out vec4 finalColor;

        void main()
        {
            vec2 texel = fragTexCoord * textureSize;
            vec2 scale = max(outputSize / sourceSize, vec2(1.0));
            vec2 inside = fract(texel) - 0.5;
            vec2 region = 0.5 - 0.5 / scale;
            vec2 sharp = floor(texel) + 0.5 + (inside - clamp(inside, -region, region)) * scale;
            // Stay inside the part drawn: the rest of the buffer holds nothing of this frame.
            vec2 limit = (sourceSize - 0.5) / textureSize;
            finalColor = vec4(texture(texture0, clamp(sharp / textureSize, 0.5 / textureSize, limit)).rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _sourceSize;
    private readonly int _textureSize;
    private readonly int _outputSize;

    /// <summary>Compiles the shader for a <paramref name="crisp"/> or a smooth stretch; needs the window's GL context.</summary>
    public PresentShader(bool crisp)
    {
        _shader = crisp ? ShaderCompiler.Compile(null, CrispSource, "crisp stretch") : ShaderCompiler.Compile(null, SmoothSource, "smooth stretch");

        _sourceSize = Raylib.GetShaderLocation(_shader, "sourceSize");
        _textureSize = Raylib.GetShaderLocation(_shader, "textureSize");
        _outputSize = Raylib.GetShaderLocation(_shader, "outputSize");
    }

    /// <summary>Starts drawing with the shader: <paramref name="source"/> pixels of the texture stretched over <paramref name="output"/> (both the texture's size); the smooth stretch needs neither.</summary>
    public void Begin(Vector2 source, Vector2 output)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _sourceSize, source, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _textureSize, output, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _outputSize, output, ShaderUniformDataType.Vec2);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}

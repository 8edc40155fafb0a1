using System.Numerics;
using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Smooths jagged edges of the world's picture (FXAA), pixel for pixel at the render scale, before it is stretched.</summary>
/// <remarks>
/// Run at the world's resolution it shades a quarter of the window's pixels at render scale 0.5, and the stretch
/// after it keeps the smoothed edges as they are. It samples the picture along the edge direction it finds from
/// the luminance of the corners.
/// </remarks>
internal sealed class FxaaShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 sourceSize;
        uniform vec2 textureSize;
        out vec4 finalColor;

        vec3 fetch(vec2 uv)
        {
            // Stay inside the part drawn: the rest of the buffer holds nothing of this frame.
            vec2 limit = (sourceSize - 0.5) / textureSize;
            return texture(texture0, clamp(uv, 0.5 / textureSize, limit)).rgb;
        }

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 step = 1.0 / textureSize;
            vec3 middle = fetch(uv);
            float nw = luma(fetch(uv + vec2(-1.0, -1.0) * step));
            float ne = luma(fetch(uv + vec2(1.0, -1.0) * step));
            float sw = luma(fetch(uv + vec2(-1.0, 1.0) * step));
            float se = luma(fetch(uv + vec2(1.0, 1.0) * step));
            float m = luma(middle);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(0.0312, highest * 0.125))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            vec2 direction = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float smallest = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
            direction = clamp(direction * smallest, vec2(-8.0), vec2(8.0)) * step;
            vec3 near = 0.5 * (fetch(uv + direction * (1.0 / 3.0 - 0.5)) + fetch(uv + direction * (2.0 / 3.0 - 0.5)));
            vec3 wide = near * 0.5 + 0.25 * (fetch(uv - direction * 0.5) + fetch(uv + direction * 0.5));
            float wideLuma = luma(wide);
            finalColor = vec4(wideLuma < lowest || wideLuma > highest ? near : wide, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _sourceSize;
    private readonly int _textureSize;

    /// <summary>Compiles the shader; needs the window's GL context.</summary>
    public FxaaShader()
    {
        _shader = ShaderCompiler.Compile(null, FragmentSource, "FXAA");

        _sourceSize = Raylib.GetShaderLocation(_shader, "sourceSize");
        _textureSize = Raylib.GetShaderLocation(_shader, "textureSize");
    }

    /// <summary>Starts drawing with the shader: the lower-left <paramref name="source"/> pixels of a texture of <paramref name="texture"/> pixels.</summary>
    public void Begin(Vector2 source, Vector2 texture)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _sourceSize, source, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _textureSize, texture, ShaderUniformDataType.Vec2);
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}

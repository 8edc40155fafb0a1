using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>raylib's 2D drawing without its texture read: each pixel is its vertex colour, for shapes that have no texture.</summary>
/// <remarks>raylib's own shader samples a white texture even for plain shapes; on a software rasteriser that read is most of the cost of a pixel.</remarks>
internal sealed class FlatShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader = ShaderCompiler.Compile(null, FragmentSource, "flat");

    /// <summary>Draws what follows, up to <see cref="End"/>, with the shader; needs the window's GL context.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    /// <summary>Goes back to raylib's own shader.</summary>
    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}

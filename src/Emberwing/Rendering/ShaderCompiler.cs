using Raylib_cs;

namespace Emberwing.Rendering;

/// <summary>Compiles the renderer's shaders from source, failing loudly when the driver refuses one.</summary>
internal static class ShaderCompiler
{
    /// <summary>The compiled shader; <paramref name="vertex"/> null takes raylib's default. Needs the window's GL context.</summary>
    public static Shader Compile(string? vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        return Raylib.IsShaderValid(shader)
            ? shader
            : throw new InvalidOperationException($"The {name} shader did not compile; raylib's log above says why.");
    }
}

using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>
/// The shader every mesh is drawn with: one directional light, ambient light, exponential-squared distance fog,
/// vertex colours times the renderer's colour, plus the renderer's own glow.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // raylib binds mvp, matModel, matNormal, colDiffuse and the vertex attributes by these default names.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec4 base = fragColor * colDiffuse;
            vec3 lit = base.rgb * (ambient + lightColor * facing) + base.rgb * emission;
            float distance = length(viewPosition - fragPosition) * fogDensity;
            float fog = clamp(1.0 - exp(-distance * distance), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _emission;
    private Material _material;
    private float _currentEmission = float.NaN;

    private readonly DrawCounts _counts;

    /// <summary>Compiles the shader; needs the window's GL context. Every draw is counted in <paramref name="counts"/>.</summary>
    public LitShader(DrawCounts counts)
    {
        _counts = counts;
        var shader = ShaderCompiler.Compile(VertexSource, FragmentSource, "lit");

        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Sets what stays the same for every mesh of a frame: the viewer, the light, ambient and fog.</summary>
    public void BeginFrame(Vector3 viewPosition, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Draws one uploaded mesh; <paramref name="model"/> is in raylib's (transposed) layout.</summary>
    public void Draw(RlMesh mesh, Matrix4x4 model, Color tint, float emission)
    {
        if (emission != _currentEmission)
        {
            Raylib.SetShaderValue(_material.Shader, _emission, emission, ShaderUniformDataType.Float);
            _currentEmission = emission;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Raylib.DrawMesh(mesh, _material, model);
        _counts.Add(mesh.TriangleCount);
    }

    public void Dispose() => Raylib.UnloadMaterial(_material);
}

using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>
/// The shader every mesh is drawn with: one directional light, ambient light, exponential-squared distance fog,
/// vertex colours times the renderer's colour, plus the renderer's own glow and white hit flash, and the
/// surface patterns of <see cref="Platform.Rendering.SurfacePattern"/>.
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

    // Surfaces whose vertex alpha is a pattern code (see SurfacePattern) get their detail here, from world position:
    // 240..247 facades (windows, shop fronts), 230/231 zebra stripes, 225 grass, 226 paving. Fine detail fades out
    // with distance before it can shimmer.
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
        uniform float flash;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // A wall of windows: a grid of panes a floor apart, every fifth or so lit; shop windows under an awning below.
        vec3 facade(vec3 base, float seed, vec3 normal, vec3 p, float near, inout vec3 glow)
        {
            if (abs(normal.y) > 0.5)
            {
                return base;
            }

            float u = abs(normal.x) > 0.5 ? p.z : p.x;
            float y = p.y - 0.24;
            if (y < 4.2)
            {
                float shopWidth = 4.5 + mod(seed, 2.0) * 1.5;
                float shop = floor(u / shopWidth);
                float su = fract(u / shopWidth);
                float pane = step(0.07, su) * step(su, 0.93) * step(0.3, y) * step(y, 2.9);
                float door = step(0.42, su) * step(su, 0.58) * step(y, 2.9);
                float awning = step(3.0, y) * step(y, 3.55);
                vec3 awningColor = vec3(hash(vec2(shop, seed)), hash(vec2(seed, shop + 3.0)), hash(vec2(shop + 7.0, seed))) * 0.55 + vec3(0.3, 0.15, 0.1);
                vec3 window = mix(vec3(0.2, 0.24, 0.28), vec3(0.12, 0.1, 0.09), door);
                glow += pane * (1.0 - door) * step(0.45, hash(vec2(shop + 1.0, seed + 5.0))) * vec3(0.5, 0.42, 0.28) * near;
                return mix(mix(base, window, max(pane, door) * near), awningColor, awning * near);
            }

            float width = 2.3 + mod(seed, 3.0) * 0.45;
            vec2 cell = vec2(floor(u / width), floor(y / 3.2));
            vec2 f = vec2(fract(u / width), fract(y / 3.2));
            float pane = step(0.2, f.x) * step(f.x, 0.8) * step(0.28, f.y) * step(f.y, 0.84) * near;
            float lit = step(0.9, hash(cell + vec2(seed * 13.1, seed * 7.3)));
            // Daylight glass: dark blue-grey with a sky sheen that grows toward the upper floors.
            vec3 glass = vec3(0.2, 0.26, 0.34) + vec3(0.08 * hash(cell.yx + seed)) + vec3(0.04, 0.06, 0.09) * f.y;
            glow += pane * lit * vec3(0.55, 0.42, 0.22);
            return mix(base, mix(glass, vec3(0.85, 0.68, 0.4), lit), pane);
        }

        void main()
        {
            vec3 normal = normalize(fragNormal);
            float facing = max(dot(normal, -lightDirection), 0.0);
            vec4 base = fragColor * colDiffuse;
            float code = floor(fragColor.a * 255.0 + 0.5);
            float range = length(viewPosition - fragPosition);
            float near = 1.0 - smoothstep(110.0, 240.0, range);
            vec3 surface = base.rgb;
            vec3 glow = vec3(0.0);
            if (code >= 225.0 && code < 255.0)
            {
                base.a = colDiffuse.a;
                if (code >= 240.0)
                {
                    surface = facade(surface, code - 240.0, normal, fragPosition, near, glow);
                }
                else if (code >= 230.0)
                {
                    float across = code < 230.5 ? fragPosition.x : fragPosition.z;
                    surface = mix(surface, vec3(0.86, 0.86, 0.82), step(0.5, fract(across / 1.1)) * near);
                }
                else if (code < 225.5)
                {
                    surface *= 0.82 + 0.3 * noise(fragPosition.xz * 0.18) + 0.1 * noise(fragPosition.xz * 1.3);
                }
                else
                {
                    vec2 slab = fract(fragPosition.xz / 1.6);
                    float joint = step(0.94, max(slab.x, slab.y));
                    surface *= 1.0 - 0.18 * joint * near;
                }
            }

            vec3 lit = surface * (ambient + lightColor * facing) + surface * emission + glow;
            lit = mix(lit, vec3(1.0), flash);
            float distance = range * fogDensity;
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
    private readonly int _flash;
    private Material _material;
    private float _currentEmission = float.NaN;
    private float _currentFlash = float.NaN;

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
        _flash = Raylib.GetShaderLocation(shader, "flash");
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

    /// <summary>Draws one uploaded mesh; <paramref name="model"/> is in raylib's (transposed) layout; <paramref name="flash"/> 0..1 turns it white.</summary>
    public void Draw(RlMesh mesh, Matrix4x4 model, Color tint, float emission, float flash = 0f)
    {
        if (flash != _currentFlash)
        {
            Raylib.SetShaderValue(_material.Shader, _flash, flash, ShaderUniformDataType.Float);
            _currentFlash = flash;
        }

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

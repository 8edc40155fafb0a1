using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Emberwing.Rendering;

/// <summary>
/// The shader every mesh is drawn with: one directional light, ambient light, exponential-squared distance fog,
/// vertex colours times the renderer's colour, plus the renderer's own glow and white hit flash, and the
/// surface patterns of <see cref="Platform.Rendering.SurfacePattern"/>, in a variant per set of <see cref="Surfaces"/>.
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
    // 240..247 facades (windows, shop fronts), 230/231 zebra stripes, 225 grass, 226 paving. Each pattern is averaged over
    // the pixel it lands on, and fine detail fades out with distance before it can shimmer. FACADES and GROUND are defined for the variants that paint those; a software
    // rasteriser runs every branch of a shader for every pixel, so a mesh is drawn by the variant with only its own
    // patterns, and the hashes are plain arithmetic rather than sines.
    private const string FragmentSource = """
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
            vec3 p3 = fract(p.xyx * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        // The patterns are box-filtered over a pixel: each gives the share of the pixel's footprint it covers, so
        // detail finer than a pixel (far away, or at a low render scale) turns into its average instead of breaking
        // into stair-steps and dots. The footprint w is in the pattern's own units.
        float band(float x, float a, float b, float w)
        {
            return (clamp(x + 0.5 * w, a, b) - clamp(x - 0.5 * w, a, b)) / w;
        }

        // A band [a, b] repeated every unit: its integral from 0 to x, and its share of [x - w/2, x + w/2].
        float pulsesUpTo(float x, float a, float b)
        {
            return floor(x) * (b - a) + clamp(fract(x), a, b) - a;
        }

        float pulses(float x, float a, float b, float w)
        {
            return (pulsesUpTo(x + 0.5 * w, a, b) - pulsesUpTo(x - 0.5 * w, a, b)) / w;
        }

        #ifdef FACADES
        // A wall of windows: a grid of panes a floor apart, about one in ten lit; shop windows under an awning below.
        vec3 facade(vec3 base, float seed, vec3 normal, vec3 p, vec3 footprint, float near, inout vec3 glow)
        {
            if (abs(normal.y) > 0.5)
            {
                return base;
            }

            float u = abs(normal.x) > 0.5 ? p.z : p.x;
            float wu = abs(normal.x) > 0.5 ? footprint.z : footprint.x;
            float wy = footprint.y;
            float y = p.y - 0.24;
            if (y < 4.2)
            {
                float shopWidth = 4.5 + mod(seed, 2.0) * 1.5;
                float shop = floor(u / shopWidth);
                float ws = wu / shopWidth;
                float below = band(y, -1.0, 2.9, wy);
                float pane = pulses(u / shopWidth, 0.07, 0.93, ws) * band(y, 0.3, 2.9, wy);
                float door = pulses(u / shopWidth, 0.42, 0.58, ws) * below;
                float awning = band(y, 3.0, 3.55, wy);
                float h = hash(vec2(shop, seed));
                vec3 awningColor = fract(h * vec3(1.0, 7.13, 13.7)) * 0.55 + vec3(0.3, 0.15, 0.1);
                vec3 window = mix(vec3(0.2, 0.24, 0.28), vec3(0.12, 0.1, 0.09), door);
                glow += pane * (1.0 - door) * step(0.45, fract(h * 31.1)) * vec3(0.5, 0.42, 0.28) * near;
                return mix(mix(base, window, max(pane, door) * near), awningColor, awning * near);
            }

            float width = 2.3 + mod(seed, 3.0) * 0.45;
            vec2 cell = vec2(floor(u / width), floor(y / 3.2));
            vec2 f = vec2(fract(u / width), fract(y / 3.2));
            vec2 w = vec2(wu / width, wy / 3.2);
            float pane = pulses(u / width, 0.2, 0.8, w.x) * pulses(y / 3.2, 0.28, 0.84, w.y) * near;
            float h = hash(cell + vec2(seed * 13.1, seed * 7.3));
            // Where a pixel spans whole windows, one in ten of them lit on average rather than a random pick per pixel.
            float lit = mix(step(0.9, h), 0.1, smoothstep(0.5, 1.0, max(w.x, w.y)));
            // Daylight glass: dark blue-grey with a sky sheen that grows toward the upper floors.
            vec3 glass = vec3(0.2, 0.26, 0.34) + vec3(0.08 * fract(h * 17.3)) + vec3(0.04, 0.06, 0.09) * f.y;
            glow += pane * lit * vec3(0.55, 0.42, 0.22);
            return mix(base, mix(glass, vec3(0.85, 0.68, 0.4), lit), pane);
        }
        #endif

        #ifdef GROUND
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }

        // Zebra stripes (230, 231), mottled grass (225) and paving slabs (226).
        vec3 ground(vec3 base, float code, vec3 p, vec3 footprint, float near)
        {
            if (code >= 230.0)
            {
                bool alongX = code < 230.5;
                float stripe = pulses((alongX ? p.x : p.z) / 1.1, 0.5, 1.0, (alongX ? footprint.x : footprint.z) / 1.1);
                return mix(base, vec3(0.86, 0.86, 0.82), stripe * near);
            }

            if (code < 225.5)
            {
                return base * (0.87 + 0.3 * noise(p.xz * 0.18));
            }

            vec2 w = footprint.xz / 1.6;
            float jointX = pulses(p.x / 1.6, 0.94, 1.0, w.x);
            float jointZ = pulses(p.z / 1.6, 0.94, 1.0, w.y);
            float joint = jointX + jointZ - jointX * jointZ;
            return base * (1.0 - 0.18 * joint * near);
        }
        #endif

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
            #if defined(FACADES) || defined(GROUND)
            // Taken here, where every pixel of a quad runs the same code, so the differences between them are sound.
            vec3 footprint = max(fwidth(fragPosition), vec3(1e-4));
            #endif
            if (code >= 225.0 && code < 255.0)
            {
                // A pattern code is not a transparency.
                base.a = colDiffuse.a;
                #ifdef FACADES
                if (code >= 240.0)
                {
                    surface = facade(surface, code - 240.0, normal, fragPosition, footprint, near, glow);
                }
                #endif
                #ifdef GROUND
                if (code < 240.0)
                {
                    surface = ground(surface, code, fragPosition, footprint, near);
                }
                #endif
            }

            vec3 lit = surface * (ambient + lightColor * facing) + surface * emission + glow;
            lit = mix(lit, vec3(1.0), flash);
            float distance = range * fogDensity;
            float fog = clamp(1.0 - exp(-distance * distance), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly Variant[] _variants = new Variant[4];
    private readonly DrawCounts _counts;

    /// <summary>Compiles the shader's variants; needs the window's GL context. Every draw is counted in <paramref name="counts"/>.</summary>
    public LitShader(DrawCounts counts)
    {
        _counts = counts;
        for (var i = 0; i < _variants.Length; i++)
        {
            _variants[i] = new Variant((Surfaces)i);
        }
    }

    /// <summary>Sets what stays the same for every mesh of a frame: the viewer, the light, ambient and fog.</summary>
    public void BeginFrame(Vector3 viewPosition, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        foreach (var variant in _variants)
        {
            variant.BeginFrame(viewPosition, lightDirection, lightColor, ambient, fogColor, fogDensity);
        }
    }

    /// <summary>Draws one uploaded mesh; <paramref name="model"/> is in raylib's (transposed) layout; <paramref name="flash"/> 0..1 turns it white.</summary>
    public void Draw(LitMesh mesh, Matrix4x4 model, Color tint, float emission, float flash = 0f)
    {
        _variants[(int)mesh.Surfaces].Draw(mesh.Mesh, model, tint, emission, flash);
        _counts.Add(mesh.Mesh.TriangleCount);
    }

    /// <summary>Draws a box through every variant, so the driver compiles them before the first frame of play.</summary>
    public void WarmUp(RlMesh box)
    {
        foreach (var variant in _variants)
        {
            variant.Draw(box, Matrix4x4.Identity, Color.White, 0f, 0f);
        }
    }

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant.Dispose();
        }
    }

    /// <summary>One compiled variant with the patterns of its <see cref="Surfaces"/>, its uniform locations and the last glow and flash it was given.</summary>
    private sealed class Variant : IDisposable
    {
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

        public Variant(Surfaces surfaces)
        {
            var defines = (surfaces.HasFlag(Surfaces.Facades) ? "#define FACADES\n" : "") + (surfaces.HasFlag(Surfaces.Ground) ? "#define GROUND\n" : "");
            var shader = ShaderCompiler.Compile(VertexSource, "#version 330\n" + defines + FragmentSource, $"lit ({surfaces})");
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

        public void Draw(RlMesh mesh, Matrix4x4 model, Color tint, float emission, float flash)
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
        }

        public void Dispose() => Raylib.UnloadMaterial(_material);
    }
}

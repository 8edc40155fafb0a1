using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Diagnostics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Raylib_cs;
using Camera = Emberwing.Platform.Rendering.Camera;

namespace Emberwing.Rendering;

/// <summary>Draws the loaded scenes: the 3D world through the highest-depth camera (meshes, then particles), then the UI.</summary>
/// <remarks>
/// It only reads the scene. Meshes are uploaded on first sight and kept until the scene changes; static geometry
/// is merged at the first frame of a scene. Nothing is allocated per frame once the scene's meshes are uploaded.
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 NoLightDirection = -Vector3.UnitY;

    private readonly SceneCollector _collector = new();
    private readonly MeshCache _meshes;
    private readonly StaticBatcher _statics;
    private readonly LitShader _shader = new();
    private readonly ParticleRenderer _particles = new();
    private readonly UiRenderer _ui;
    private readonly List<(float Distance, MeshRenderer Renderer)> _translucent = new(64);
    private readonly Log _log;
    private Scene? _scene;

    /// <summary>Creates the renderer; needs the window's GL context.</summary>
    public SceneRenderer(UiRenderer ui, Log log)
    {
        _log = log;
        var packer = new MeshPacker();
        _meshes = new MeshCache(packer);
        _statics = new StaticBatcher(packer);
        _ui = ui;
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Engine engine)
    {
        var scenes = engine.Scenes;
        var sceneChanged = scenes.ActiveScene != _scene;
        if (sceneChanged)
        {
            _scene = scenes.ActiveScene;
            _meshes.Clear();
            _statics.Clear();
            _ui.ClearTextures();
        }

        _collector.Collect(scenes);
        _statics.Update(_collector.Static, _collector.Opaque);
        if (sceneChanged && _statics.MemberCount > 0)
        {
            _log.Info($"Merged {_statics.MemberCount} static renderers of '{_scene?.Name}' into {_statics.MeshCount} meshes.");
        }

        var lighting = _scene?.Lighting;
        Raylib.ClearBackground(lighting?.SkyColor.ToRaylib() ?? Color.Black);
        if (_collector.Camera is { } camera && lighting is not null)
        {
            DrawWorld(camera, lighting);
        }

        // The UI is laid out for the size the host reported, the one its pointer was hit-tested against.
        _ui.Draw(engine, _collector.MinimapItems, engine.Screen.Size);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _statics.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _ui.Dispose();
    }

    private void DrawWorld(Camera camera, SceneLighting lighting)
    {
        var view = camera.Transform;
        var position = view.Position;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D(position, position + view.Forward, view.Up, camera.FieldOfView, CameraProjection.Perspective));

        var light = _collector.Light;
        _shader.BeginFrame(
            position,
            light is null ? NoLightDirection : Vector3.Normalize(light.Transform.Forward),
            light is null ? Vector3.Zero : light.Color.ToVector3() * light.Intensity,
            lighting.AmbientLight,
            lighting.FogColor.ToVector3(),
            lighting.FogDensity);

        _statics.Draw(_shader);
        foreach (var renderer in _collector.Opaque)
        {
            DrawRenderer(renderer);
        }

        if (_collector.Translucent.Count > 0)
        {
            DrawTranslucent(position);
        }

        if (_collector.Particles.Count > 0)
        {
            _particles.Draw(_collector.Particles, position, view.Right, view.Up);
        }

        Raylib.EndMode3D();
    }

    private void DrawTranslucent(Vector3 viewPosition)
    {
        _translucent.Clear();
        foreach (var renderer in _collector.Translucent)
        {
            _translucent.Add((Vector3.DistanceSquared(viewPosition, renderer.Transform.Position), renderer));
        }

        // Far to near, so nearer glass blends over what lies behind it; they test depth but do not write it.
        _translucent.Sort(FarthestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, renderer) in _translucent)
        {
            DrawRenderer(renderer);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var model = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        var tint = renderer.Color.ToRaylib();
        foreach (var mesh in _meshes.Get(renderer.Mesh!))
        {
            _shader.Draw(mesh, model, tint, renderer.Emission);
        }
    }

    private sealed class FarthestFirst : IComparer<(float Distance, MeshRenderer Renderer)>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare((float Distance, MeshRenderer Renderer) x, (float Distance, MeshRenderer Renderer) y) =>
            y.Distance.CompareTo(x.Distance);
    }
}

using System.Diagnostics;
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
/// The world goes into a <see cref="WorldTarget"/> at the render scale under a sky gradient; the merged city comes
/// first (walls, then the rest, then the ground; flushed to the driver at once), then the moving things nearest first (so hidden pixels are rejected by depth before they are shaded),
/// blob shadows, glass and particles; what lies outside the view is skipped. The reference path draws straight
/// into the window in scene order with none of that. A frame is drawn in two halves, off screen and then into the
/// window, so the host can show the last frame in between (see <see cref="Windowing.FrameSwap"/>).
/// </remarks>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 NoLightDirection = -Vector3.UnitY;

    private readonly SceneCollector _collector = new();
    private readonly MeshPacker _packer;
    private readonly MeshCache _meshes;
    private readonly StaticBatcher _statics;
    private readonly DrawCounts _counts = new();
    private readonly LitShader _shader;
    private readonly ParticleRenderer _particles;
    private readonly BlobShadows _shadows;
    private readonly SkyDecor? _sky;
    private readonly WorldTarget? _target;
    private readonly RenderScaleController? _autoScale;
    private readonly UiRenderer _ui;
    private readonly Log _log;
    private float[] _opaqueKeys = new float[256];
    private MeshRenderer[] _opaque = new MeshRenderer[256];
    private float[] _translucentKeys = new float[64];
    private MeshRenderer[] _translucent = new MeshRenderer[64];
    private Scene? _scene;
    private WorldView _world;

    /// <summary>Creates the renderer for <paramref name="settings"/>, with frames paced to <paramref name="pacedFrameMilliseconds"/> (null: unpaced); needs the window's GL context.</summary>
    public SceneRenderer(UiRenderer ui, RenderSettings settings, double? pacedFrameMilliseconds, Log log)
    {
        _log = log;
        Settings = settings;
        _packer = new MeshPacker();
        _meshes = new MeshCache(_packer);
        _statics = new StaticBatcher(_packer, occlude: !settings.Reference);
        _shader = new LitShader(_counts);
        _particles = new ParticleRenderer(_counts, plainDiscs: settings.Reference);
        _shadows = new BlobShadows(_counts);
        if (!settings.Reference)
        {
            _target = new WorldTarget(settings.AntiAliasing, log);
            _autoScale = settings.FixedScale is null ? new RenderScaleController(pacedFrameMilliseconds) : null;
            _sky = new SkyDecor(_counts);
        }

        _ui = ui;
    }

    /// <summary>The settings drawn with.</summary>
    public RenderSettings Settings { get; }

    /// <summary>The 3D render scale in use.</summary>
    public float Scale => _autoScale?.Scale ?? Settings.FixedScale ?? 1f;

    /// <summary>What the 3D world submitted in the last frame.</summary>
    public DrawCounts Counts => _counts;

    /// <summary>Milliseconds the last frame spent submitting the 3D world.</summary>
    public double WorldMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent submitting the UI.</summary>
    public double UiMilliseconds { get; private set; }

    /// <summary>Takes the time the last frame took, for the adaptive render scale.</summary>
    public void FrameTook(double milliseconds) => _autoScale?.Add(milliseconds);

    /// <summary>
    /// Starts a frame between BeginDrawing and EndDrawing: draws the 3D world into its off-screen picture, when it has
    /// one. Nothing goes into the window yet, so the driver may still be drawing the window's last frame.
    /// </summary>
    public void DrawOffScreen(Engine engine)
    {
        var started = Stopwatch.GetTimestamp();
        var scenes = engine.Scenes;
        var sceneChanged = scenes.ActiveScene != _scene;
        if (sceneChanged)
        {
            _scene = scenes.ActiveScene;
            _meshes.Clear();
            _statics.Clear();
            _ui.ClearTextures();
            if (_scene is not null)
            {
                _ui.PrepareFonts(_scene, engine.Screen.Size);
            }
        }

        _counts.Reset();
        _collector.Collect(scenes);
        _statics.Update(_collector.Static, _collector.Opaque);
        if (sceneChanged && _statics.MemberCount > 0)
        {
            _log.Info($"Merged {_statics.MemberCount} static renderers of '{_scene?.Name}' into {_statics.MeshCount} meshes.");
        }

        // A minimised window may have no pixels at all: there is nothing to draw the world into.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _world = _collector.Camera is null || _scene is null || width <= 0 || height <= 0 ? WorldView.None
            : _target is null ? WorldView.InWindow
            : _target.DrawsInWindow(Scale) ? WorldView.InWindowUnderSky
            : WorldView.OffScreen;
        if (_world == WorldView.OffScreen)
        {
            _target!.Begin(width, height, Scale, _scene!.Lighting);
            DrawWorld(engine, _collector.Camera!, _scene.Lighting);
            _target.End();
        }

        WorldMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Ends a frame after <see cref="DrawOffScreen"/>: the world's picture stretched over the window (or, drawing straight into the window, the world itself), then the UI.</summary>
    public void DrawToWindow(Engine engine)
    {
        var started = Stopwatch.GetTimestamp();
        switch (_world)
        {
            case WorldView.OffScreen:
                _target!.Present();
                break;
            case WorldView.InWindow:
                Raylib.ClearBackground(_scene!.Lighting.SkyColor.ToRaylib());
                DrawWorld(engine, _collector.Camera!, _scene.Lighting);
                break;
            case WorldView.InWindowUnderSky:
                _target!.BeginInWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _scene!.Lighting);
                DrawWorld(engine, _collector.Camera!, _scene.Lighting);
                break;
            default:
                Raylib.ClearBackground(_scene?.Lighting.SkyColor.ToRaylib() ?? Color.Black);
                break;
        }

        var uiStarted = Stopwatch.GetTimestamp();
        WorldMilliseconds += Stopwatch.GetElapsedTime(started, uiStarted).TotalMilliseconds;

        // The UI is laid out for the size the host reported, the one its pointer was hit-tested against.
        _ui.Draw(engine, _collector.MinimapItems, engine.Screen.Size);
        UiMilliseconds = Stopwatch.GetElapsedTime(uiStarted).TotalMilliseconds;
    }

    /// <summary>
    /// Draws one throwaway frame through every shader, blend state and drawing path of a real one, so the driver's
    /// shader compiles and the runtime's first compiles of this code happen while the window opens, not in the
    /// first frame of play. Call once, outside BeginDrawing; the next frame covers what it leaves in the window.
    /// </summary>
    public void WarmUp(int width, int height)
    {
        var eye = new Vector3(0f, 2f, -6f);
        var box = new MeshBuilder().Box(Vector3.Zero, Vector3.One, ColorRgba.White).Build("warm-up box");
        _packer.Add(box, Matrix4x4.Identity, ColorRgba.White, occlude: !Settings.Reference);
        var packed = _packer.Take()[0];
        var mesh = packed.Upload();
        var lighting = new SceneLighting();
        _target?.Begin(width, height, Scale, lighting);
        Rlgl.SetClipPlanes(0.1, 100.0);
        Raylib.BeginMode3D(new Camera3D(eye, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        _shader.BeginFrame(eye, NoLightDirection, Vector3.One, lighting.AmbientLight, lighting.FogColor.ToVector3(), lighting.FogDensity);
        var frustum = new Frustum(eye, Vector3.Normalize(-eye), Vector3.UnitY, 60f, (float)width / height, 0.1f, 100f);
        if (frustum.Intersects(packed.Bounds))
        {
            _shader.Draw(mesh, Matrix4x4.Identity, Color.White, 0f);
        }

        _shader.WarmUp(mesh.Mesh);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        _shader.Draw(mesh, Matrix4x4.Identity, new Color(255, 255, 255, 128), 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _shadows.WarmUp(Vector3.Zero);
        _particles.WarmUp(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        Raylib.EndMode3D();
        if (_target is not null)
        {
            _target.End();
            _target.Present();
        }

        _ui.WarmUp();
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadMesh(mesh.Mesh);
        _counts.Reset();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _statics.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _sky?.Dispose();
        _target?.Dispose();
        _ui.Dispose();
    }

    private void DrawWorld(Engine engine, Camera camera, SceneLighting lighting)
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

        var aspect = (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
        var frustum = new Frustum(position, Vector3.Normalize(view.Forward), Vector3.Normalize(view.Up), camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        if (Settings.Reference)
        {
            _statics.Draw(_shader);
            foreach (var renderer in _collector.Opaque)
            {
                DrawRenderer(renderer);
            }
        }
        else
        {
            _statics.Draw(_shader, Settings.Culling ? frustum : Frustum.Everything, position);
            // Hand the city to the rasteriser now: a software driver shades it on its own threads while this one
            // sends the rest, instead of starting on the whole world only when the picture is stretched.
            Gl.glFlush();
            DrawOpaqueNearestFirst(position, frustum);
            if (Settings.Shadows && _collector.ShadowCasters.Count > 0)
            {
                _shadows.Draw(_collector.ShadowCasters, engine.Physics, frustum);
            }

            _sky?.Draw(position, view.Right, view.Up, light is null ? NoLightDirection : Vector3.Normalize(light.Transform.Forward), lighting.FogColor, camera.FarClip);
        }

        if (_collector.Translucent.Count > 0)
        {
            DrawTranslucent(position, frustum);
        }

        if (_collector.Particles.Count > 0)
        {
            _particles.Draw(_collector.Particles, position, view.Right, view.Up);
        }

        Raylib.EndMode3D();
    }

    private void DrawOpaqueNearestFirst(Vector3 eye, in Frustum frustum)
    {
        var count = Gather(_collector.Opaque, eye, frustum, nearestFirst: true, ref _opaqueKeys, ref _opaque);
        for (var i = 0; i < count; i++)
        {
            DrawRenderer(_opaque[i]);
        }

        Array.Clear(_opaque, 0, count);
    }

    private void DrawTranslucent(Vector3 eye, in Frustum frustum)
    {
        // Far to near, so nearer glass blends over what lies behind it; they test depth but do not write it.
        var count = Gather(_collector.Translucent, eye, frustum, nearestFirst: false, ref _translucentKeys, ref _translucent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < count; i++)
        {
            DrawRenderer(_translucent[i]);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Array.Clear(_translucent, 0, count);
    }

    /// <summary>Puts the renderers the view reaches into <paramref name="sorted"/> by distance; returns how many.</summary>
    private int Gather(List<MeshRenderer> renderers, Vector3 eye, in Frustum frustum, bool nearestFirst, ref float[] keys, ref MeshRenderer[] sorted)
    {
        if (sorted.Length < renderers.Count)
        {
            sorted = new MeshRenderer[renderers.Count * 2];
            keys = new float[renderers.Count * 2];
        }

        var count = 0;
        foreach (var renderer in renderers)
        {
            var bounds = BoundingSphere.Of(renderer.Mesh!, renderer.Transform.LocalToWorldMatrix);
            if (!Settings.Culling || frustum.Intersects(bounds))
            {
                var distance = Vector3.DistanceSquared(eye, bounds.Center);
                keys[count] = nearestFirst ? distance : -distance;
                sorted[count++] = renderer;
            }
        }

        Array.Sort(keys, sorted, 0, count);
        return count;
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        var model = Matrix4x4.Transpose(renderer.Transform.LocalToWorldMatrix);
        var tint = renderer.Color.ToRaylib();
        foreach (var mesh in _meshes.Get(renderer.Mesh!))
        {
            _shader.Draw(mesh, model, tint, renderer.Emission, renderer.Flash);
        }
    }

    /// <summary>Where this frame's world goes.</summary>
    private enum WorldView
    {
        /// <summary>Nowhere: no camera or lighting, or a window without pixels; the window shows the sky's colour.</summary>
        None,

        /// <summary>Into the off-screen picture, which is then stretched over the window.</summary>
        OffScreen,

        /// <summary>Straight into the window (the reference path).</summary>
        InWindow,

        /// <summary>Straight into the window under the sky: at full scale a stretch would copy the picture as it is.</summary>
        InWindowUnderSky,
    }
}

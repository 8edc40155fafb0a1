using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Physics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;

namespace Emberwing.Rendering;

/// <summary>Walks the loaded scenes once per frame and sorts out what is to be drawn.</summary>
/// <remarks>
/// Objects that are inactive (with everything below them) and disabled or destroyed components are skipped.
/// The lists are reused from frame to frame, so the walk allocates nothing once they have grown.
/// </remarks>
internal sealed class SceneCollector
{
    /// <summary>Opaque renderers to draw one by one.</summary>
    public List<MeshRenderer> Opaque { get; } = new(256);

    /// <summary>Renderers whose colour is translucent; drawn after the opaque ones.</summary>
    public List<MeshRenderer> Translucent { get; } = new(64);

    /// <summary>Opaque, non-glowing renderers on static objects: candidates for merging.</summary>
    public List<MeshRenderer> Static { get; } = new(256);

    /// <summary>Enabled particle systems that have live particles.</summary>
    public List<ParticleSystem> Particles { get; } = new(16);

    /// <summary>The first solid collider of each moving object: what casts a blob shadow.</summary>
    public List<Collider> ShadowCasters { get; } = new(64);

    /// <summary>Enabled minimap items, for the radars.</summary>
    public List<MinimapItem> MinimapItems { get; } = new(64);

    /// <summary>The enabled camera of highest depth (the first found among equals), or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first enabled light, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>Collects from the active scene and then the objects kept across loads.</summary>
    public void Collect(SceneManager scenes)
    {
        Opaque.Clear();
        Translucent.Clear();
        Static.Clear();
        Particles.Clear();
        ShadowCasters.Clear();
        MinimapItems.Clear();
        Camera = null;
        Light = null;
        if (scenes.ActiveScene is { } active)
        {
            VisitAll(active.Roots);
        }

        VisitAll(scenes.Survivors.Roots);
    }

    // Generic, so the children's struct view is walked without being boxed.
    private void VisitAll<TList>(TList objects)
        where TList : IReadOnlyList<SceneObject>
    {
        for (var i = 0; i < objects.Count; i++)
        {
            Visit(objects[i]);
        }
    }

    private void Visit(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        var casts = !o.IsStatic;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case MeshRenderer { Mesh: not null } renderer:
                    Classify(o, renderer);
                    break;
                case Camera camera when Camera is null || camera.Depth > Camera.Depth:
                    Camera = camera;
                    break;
                case Light light when Light is null:
                    Light = light;
                    break;
                case ParticleSystem { ParticleCount: > 0 } particles:
                    Particles.Add(particles);
                    break;
                case MinimapItem item:
                    MinimapItems.Add(item);
                    break;
                case Collider { IsTrigger: false } collider when casts:
                    ShadowCasters.Add(collider);
                    casts = false;
                    break;
            }
        }

        VisitAll(o.Children);
    }

    private void Classify(SceneObject o, MeshRenderer renderer)
    {
        if (renderer.Color.A < 255)
        {
            Translucent.Add(renderer);
        }
        else if (o.IsStatic && renderer.Emission == 0f)
        {
            Static.Add(renderer);
        }
        else
        {
            Opaque.Add(renderer);
        }
    }
}

/*
 * Lays the showroom's interface over the world: fixed panels anchored to the screen's corners, an
 * immediate-mode toolbar row at the top, and tags tied to points in the world. Build makes one
 * canvas object and passes it to a helper for each panel; the helpers share CaptionAt for their
 * text, and WorldTag makes the world labels. The code only creates and connects components, which
 * then update themselves. What it needs from the world arrives in SandboxParts, so the world has
 * to be built first.
 */
using System.Numerics;
using Emberwing.Game.Options;
using Emberwing.Game.Sounds;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Sandbox;

/// <summary>The showroom's HUD: a draining health bar, a radar, a fading raw image, the touch stick and button, a click counter, the GUI toolbar, and a label on each feature of the world.</summary>
public static class SandboxHud
{
    private static readonly ColorRgba Panel = new(14, 16, 22, 190);
    private static readonly ColorRgba Caption = new(236, 236, 240);
    private static readonly ColorRgba Tag = new(0, 0, 0, 165);

    /// <summary>
    /// Pivot heights for WorldTag. Screen y grows downward, so 0 is the tag's top edge, which
    /// leaves the tag hanging below its point, and 1 is its bottom edge.
    /// </summary>
    private const float Below = 0f;
    private const float Above = 1f;

    /// <summary>Builds the HUD over the world parts it refers to.</summary>
    public static void Build(Scene scene, SandboxParts parts)
    {
        var hud = scene.Create("HUD");
        hud.AddComponent<Canvas>();

        HealthBar(hud);
        RadarPanel(hud, parts.Marker);
        PicturePanel(hud);
        Stick(hud);
        ClickButton(hud);
        BurstButton(hud);

        var gui = scene.Create("GUI");
        var toolbar = gui.AddComponent<ParticleColorToolbar>();
        // Without a target the toolbar's choice has no effect; with it, the toolbar also gives the
        // spray its first colours.
        toolbar.Target = parts.Spray;
        // Counted from the top centre of the window. The toolbar runs from -250 to 90 and the
        // toggle from 100 to 250, so the row is centred with a gap of 10. The y of 34 leaves room
        // for the toolbar's own label, drawn 22 pixels higher.
        toolbar.Offset = new Vector2(-250f, 34f);
        toolbar.Size = new Vector2(340f, 30f);
        var busy = gui.AddComponent<BusyToggle>();
        busy.Offset = new Vector2(100f, 34f);
        busy.Size = new Vector2(150f, 30f);

        // With no target the point is a place in the world, here on the ground in front of the
        // boxes.
        WorldTag(hud, parts.Camera, null, new Vector3(-15f, 0f, -6.5f), Below, "Rigidbodies fall and tumble", 250f);
        WorldTag(hud, parts.Camera, null, new Vector3(-12f, 0f, 3.8f), Below, "Trigger zone lights up", 210f);
        WorldTag(hud, parts.Camera, null, new Vector3(-0.5f, 0f, -6.5f), Below, "Raycast stops at the first wall", 260f);
        WorldTag(hud, parts.Camera, null, new Vector3(13f, 0f, -5.8f), Below, "Particles hit: the wall flashes", 260f);
        WorldTag(hud, parts.Camera, null, new Vector3(15.6f, 7f, -7.5f), Above, "Alpha-blended smoke", 190f);
        // With the marker as target the point is an offset from it, so the tag follows it, above
        // the cone's tip at 1.8.
        WorldTag(hud, parts.Camera, parts.Marker, new Vector3(0f, 2.4f, 0f), Above, "Stick marker", 130f);
        // Starts empty because AnimatorStateLabel supplies the text; the width leaves room for the
        // prefix and a state name.
        var state = WorldTag(hud, parts.Camera, null, new Vector3(0f, 0f, 4.5f), Below, "", 230f);
        var stateLabel = state.AddComponent<AnimatorStateLabel>();
        stateLabel.Animator = parts.Animator;
        stateLabel.Prefix = "Animator: ";
    }

    private static void HealthBar(SceneObject hud)
    {
        CaptionAt(hud, new Vector2(0f, 0f), new Vector2(24f, 14f), new Vector2(340f, 22f), "Health bar (Image fill)", TextAlignment.Left);
        var back = hud.CreateChild("Health bar");
        back.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(20f, 40f), new Vector2(320f, 26f));
        var backImage = back.AddComponent<Image>();
        backImage.Color = Panel;
        backImage.Roundness = 0.6f;
        var fill = back.CreateChild("Fill");
        fill.AddComponent<RectTransform>().Stretch(4f);
        // No colour is set, since DrainingBar writes both fill and colour every frame. It finds
        // this Image in its Awake, so the Image is added first.
        fill.AddComponent<Image>().Roundness = 0.6f;
        fill.AddComponent<DrainingBar>().PeriodSeconds = 6f;
    }

    private static void RadarPanel(SceneObject hud, SceneObject center)
    {
        var radar = hud.CreateChild("Radar");
        radar.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(170f, 170f));
        var view = radar.AddComponent<Radar>();
        view.Center = center;
        view.Range = 34f;
        // The radar ends at 20 + 170 = 190, so its caption starts 4 pixels below; resizing the
        // radar means moving this and the picture panel too.
        CaptionAt(hud, new Vector2(1f, 0f), new Vector2(-20f, 194f), new Vector2(260f, 20f), "Radar around the marker", TextAlignment.Right);
    }

    private static void PicturePanel(SceneObject hud)
    {
        var panel = hud.CreateChild("Picture");
        // The centre lies 40 + 65 = 105 from the right edge, the same as the radar's 20 + 85, so
        // the two line up.
        panel.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0f), new Vector2(-40f, 246f), new Vector2(130f, 130f));
        var frame = panel.AddComponent<Image>();
        frame.Color = Panel;
        frame.Roundness = 0.2f;
        // GroupPulse fades this group, and with it the frame and the picture inside. The caption
        // is a child of the HUD instead and stays readable.
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<GroupPulse>();
        var picture = panel.CreateChild("Raw image");
        picture.AddComponent<RectTransform>().Stretch(8f);
        picture.AddComponent<RawImage>().Texture = new TextureData(64, 64);
        picture.AddComponent<TextureAnimator>();
        CaptionAt(hud, new Vector2(1f, 0f), new Vector2(-20f, 380f), new Vector2(260f, 40f), "RawImage re-uploaded,\nin a fading CanvasGroup", TextAlignment.Right);
    }

    private static void Stick(SceneObject hud)
    {
        var stick = hud.CreateChild("Stick");
        stick.AddComponent<RectTransform>().Anchor(new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(170f, 170f));
        var joystick = stick.AddComponent<TouchJoystick>();
        // The same axes that AxisMover reads on the marker; the names are the link between the
        // two.
        joystick.HorizontalAxis = InputAxes.SandboxX;
        joystick.VerticalAxis = InputAxes.SandboxY;
        CaptionAt(hud, new Vector2(0f, 1f), new Vector2(222f, -40f), new Vector2(200f, 44f), "Touch stick\n(or arrow keys)", TextAlignment.BottomLeft);
    }

    private static void ClickButton(SceneObject hud)
    {
        var button = hud.CreateChild("Click button");
        button.AddComponent<RectTransform>().Anchor(new Vector2(1f, 1f), new Vector2(-30f, -40f), new Vector2(200f, 60f));
        var face = button.AddComponent<Image>();
        face.Color = new ColorRgba(206, 104, 36);
        face.Roundness = 0.45f;
        button.AddComponent<Button>();
        var source = button.AddComponent<AudioSource>();
        // Keeps the click sound from playing as soon as the scene starts.
        source.PlayOnAwake = false;
        var label = button.CreateChild("Label");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "Click me";
        text.FontSize = 26;
        text.Bold = true;

        // Created empty, 6 pixels above the button, and handed to ClickCounter as the label for
        // its count.
        var count = CaptionAt(hud, new Vector2(1f, 1f), new Vector2(-30f, -106f), new Vector2(200f, 24f), "", TextAlignment.Center);
        var counter = button.AddComponent<ClickCounter>();
        counter.Click = GameSounds.Click;
        counter.Label = count;
    }

    private static void BurstButton(SceneObject hud)
    {
        var button = hud.CreateChild("Burst button");
        button.AddComponent<RectTransform>().Anchor(new Vector2(1f, 1f), new Vector2(-262f, -30f), new Vector2(100f, 100f));
        // Must match the axis of BurstOnButton at the marker's sparks.
        button.AddComponent<TouchButton>().AxisName = InputAxes.SandboxBurst;
        var text = button.AddComponent<Text>();
        text.Value = "BURST";
        text.FontSize = 18;
        text.Bold = true;
        CaptionAt(hud, new Vector2(1f, 1f), new Vector2(-232f, -136f), new Vector2(220f, 22f), "Touch button (or Space)", TextAlignment.Center);
    }

    /// <summary>
    /// Captions hang on the HUD root, not on the widget they name, so their positions are counted
    /// from the screen's edges. The Text is returned for callers that fill it later, as ClickButton
    /// does.
    /// </summary>
    private static Text CaptionAt(SceneObject hud, Vector2 anchor, Vector2 position, Vector2 size, string value, TextAlignment alignment)
    {
        var caption = hud.CreateChild("Caption");
        caption.AddComponent<RectTransform>().Anchor(anchor, position, size);
        var text = caption.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 17;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = Caption;
        return text;
    }

    /// <summary>A dark tag with a caption, hung below a world point (<paramref name="pivotY"/> 0) or standing on it (1).</summary>
    private static SceneObject WorldTag(SceneObject hud, Camera camera, SceneObject? target, Vector3 point, float pivotY, string value, float width)
    {
        var tag = hud.CreateChild("World tag");
        var rect = tag.AddComponent<RectTransform>();
        // Both anchors meet in the top-left corner, so SizeDelta is the tag's real size and its
        // position is a plain offset from that corner.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, pivotY);
        rect.SizeDelta = new Vector2(width, 26f);
        var back = tag.AddComponent<Image>();
        back.Color = Tag;
        back.Roundness = 1f;
        var text = tag.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 16;
        text.Bold = true;
        // The tag is one line high, so a text too long for the given width must not break into a
        // second line.
        text.Wrap = false;
        var label = tag.AddComponent<WorldLabel>();
        label.Camera = camera;
        label.Target = target;
        label.Point = point;
        return tag;
    }
}

/*
 * Checks which button the pointer reaches when canvases, panels and images overlap, and what that
 * does to the button's state and tint. Tests build a scene through UiFixture, attach click
 * counters, drive the pointer through HeadlessHost and then compare counts, states or hit-test
 * results. Most place two buttons on the same rectangle, so a click aimed at one shows which of
 * them wins. Pointer changes made by hand are followed by StepFrames, and the states are read
 * after it.
 */
using System.Numerics;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Spot is the top-left corner, so a button placed with these two covers 100 to 300 across and
    /// 100 to 200 down, with its centre at (200, 150).
    /// </summary>
    private static readonly Vector2 Spot = new(100, 100);
    private static readonly Vector2 Size = new(200, 100);

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_takes_the_click_whatever_the_creation_order()
    {
        Button top = null!, bottom = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The top canvas is created first, so a rule that favoured the newest canvas would
            // pick the other one and fail the test.
            top = UiFixture.Button(UiFixture.Canvas(scene, "Top", sortingOrder: 10), "Top", Spot, Size);
            bottom = UiFixture.Button(UiFixture.Canvas(scene, "Bottom", sortingOrder: 0), "Bottom", Spot, Size);
        });
        var topClicks = UiFixture.CountClicks(top);
        var bottomClicks = UiFixture.CountClicks(bottom);

        // The click is aimed at the bottom button, but both share one rectangle, so the top one
        // must receive it.
        host.Click(bottom);

        Assert.Equal((1, 0), (topClicks(), bottomClicks()));
        // Canvases are listed from the lowest sorting order to the highest, the reverse of the
        // order they were created in here.
        Assert.Equal(["Bottom", "Top"], host.Engine.EventSystem.Canvases.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Within_a_canvas_the_element_drawn_last_takes_the_click()
    {
        Button first = null!, nestedLater = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var panel = canvas.CreateChild("Panel");
            first = UiFixture.Button(panel, "First", Spot, Size);
            var laterPanel = canvas.CreateChild("LaterPanel");
            nestedLater = UiFixture.Button(laterPanel, "Later", Spot, Size);
        });

        // The two buttons have different parents, so this compares their places in the whole tree:
        // LaterPanel comes after Panel, and its button wins.
        Assert.Same(nestedLater.SceneObject, host.Engine.EventSystem.HitTest(Spot + (Size / 2))?.SceneObject);

        // Switching off the parent panel must take its button out of hit testing, which uncovers
        // the first button at the same point.
        nestedLater.SceneObject.Parent!.SetActive(false);
        Assert.Same(first.SceneObject, host.Engine.EventSystem.HitTest(Spot + (Size / 2))?.SceneObject);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_full_screen_image_blocks_the_click_only_when_it_is_a_raycast_target(bool raycastTarget, int expectedClicks)
    {
        Button button = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            button = UiFixture.Button(canvas, "Play", Spot, Size);
            var overlay = UiFixture.FullScreenImage(canvas, "Overlay");
            // The overlay is left untouched in the false case, since an image outside a button is
            // not a raycast target by default. Setting the property to false there would no longer
            // cover that default.
            if (raycastTarget)
            {
                overlay.RaycastTarget = true;
            }
        });
        var clicks = UiFixture.CountClicks(button);

        host.Click(button);

        Assert.Equal(expectedClicks, clicks());
    }

    /// <summary>
    /// Row by row: a plain group lets its button take the click; a non-interactable one still
    /// blocks, so neither button counts it; one that doesn't block raycasts passes the click to the
    /// canvas below; and an alpha of 0 changes nothing for the pointer. Highlighted is expected
    /// after a click because the pointer is still over the button.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, 0, 1, ButtonState.Highlighted)]
    [InlineData(false, true, 1f, 0, 0, ButtonState.Disabled)]
    [InlineData(true, false, 1f, 1, 0, ButtonState.Normal)]
    [InlineData(true, true, 0f, 0, 1, ButtonState.Highlighted)]
    public void A_canvas_group_locks_or_lets_the_pointer_through_its_subtree(
        bool interactable, bool blocksRaycasts, float alpha, int expectedBelow, int expectedAbove, ButtonState expectedState)
    {
        Button below = null!, above = null!;
        CanvasGroup group = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            below = UiFixture.Button(UiFixture.Canvas(scene, "Below"), "Below", Spot, Size);
            var top = UiFixture.Canvas(scene, "Above", sortingOrder: 1);
            group = top.AddComponent<CanvasGroup>();
            group.Interactable = interactable;
            group.BlocksRaycasts = blocksRaycasts;
            group.Alpha = alpha;
            // The button sits two levels under the group, with a panel between them, so the group
            // has to act on its whole subtree and not just on direct children.
            above = UiFixture.Button(top.CreateChild("Panel"), "Above", Spot, Size);
        });
        var belowClicks = UiFixture.CountClicks(below);
        var aboveClicks = UiFixture.CountClicks(above);

        host.Click(above);

        Assert.Equal((expectedBelow, expectedAbove), (belowClicks(), aboveClicks()));
        Assert.Equal(expectedState, above.State);
        Assert.Equal(alpha, CanvasGroup.AlphaOf(above.SceneObject));
    }

    [Theory]
    [InlineData("object inactive", 1)]
    [InlineData("canvas disabled", 1)]
    [InlineData("button disabled", 0)]
    public void Inactive_objects_and_disabled_canvases_take_no_pointer(string change, int expectedBelow)
    {
        Button below = null!, above = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            below = UiFixture.Button(UiFixture.Canvas(scene, "Below"), "Below", Spot, Size);
            above = UiFixture.Button(UiFixture.Canvas(scene, "Above", sortingOrder: 1), "Above", Spot, Size);
        });
        var belowClicks = UiFixture.CountClicks(below);
        var aboveClicks = UiFixture.CountClicks(above);
        switch (change)
        {
            case "object inactive": above.SceneObject.SetActive(false); break;
            // UiFixture.Button makes the button a direct child of its canvas object, so Parent is
            // where the Canvas component is found.
            case "canvas disabled": above.SceneObject.Parent!.GetComponent<Canvas>()!.Enabled = false; break;
            default: above.Enabled = false; break; // its image still covers the button below
        }

        host.Click(below);

        Assert.Equal((expectedBelow, 0), (belowClicks(), aboveClicks()));
    }

    /// <summary>
    /// The third row presses outside and releases over A, which is no click. The fourth leaves A
    /// while held and comes back before the release, which is one.
    /// </summary>
    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("outside", "A", 0, 0)]
    [InlineData("A", "outside then A", 1, 0)]
    public void A_click_is_a_press_and_a_release_over_the_same_button(string press, string release, int expectedA, int expectedB)
    {
        Button a = null!, b = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            a = UiFixture.Button(canvas, "A", new Vector2(100, 100), Size);
            b = UiFixture.Button(canvas, "B", new Vector2(400, 100), Size);
        });
        var aClicks = UiFixture.CountClicks(a);
        var bClicks = UiFixture.CountClicks(b);
        // A covers 100 to 300 across and B 400 to 600, both from 100 to 200 down, so the first two
        // points are their centres and (900, 600) touches neither.
        var at = new Dictionary<string, Vector2> { ["A"] = new(200, 150), ["B"] = new(500, 150), ["outside"] = new(900, 600) };

        host.PointerDown(at[press]);
        host.StepFrames();
        if (release == "outside then A")
        {
            // A second PointerDown without a release stands for dragging: the button stays held
            // while the pointer moves off A, and A must drop back to Normal.
            host.PointerDown(at["outside"]);
            host.StepFrames();
            Assert.Equal(ButtonState.Normal, a.State);
            release = "A";
        }

        host.PointerUp(at[release]);
        host.StepFrames(2);

        Assert.Equal((expectedA, expectedB), (aClicks(), bClicks()));
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_and_its_state_tints_its_image_without_changing_its_colour()
    {
        Button button = null!;
        var authored = new ColorRgba(200, 100, 50);
        using var host = HeadlessHost.ForScene(scene =>
        {
            button = UiFixture.Button(UiFixture.Canvas(scene, "Canvas"), "Play", Spot, Size);
            // The fixture doesn't assign TargetGraphic, so this line relies on the button having
            // taken up the image on its own object.
            button.TargetGraphic!.Color = authored;
        });
        var clicks = UiFixture.CountClicks(button);
        var image = button.TargetGraphic!;
        var centre = Spot + (Size / 2);

        host.PointerMove(centre);
        host.StepFrames();
        Assert.Equal(ButtonState.Highlighted, button.State);
        host.PointerDown(centre);
        host.StepFrames();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The pressed tint multiplies each colour channel by 0.78: 200, 100 and 50 become 156, 78
        // and 39. It shows in DisplayColor, while Color keeps the authored value.
        Assert.Equal(new ColorRgba(156, 78, 39), image.DisplayColor);
        host.PointerUp(centre);
        host.StepFrames();
        Assert.Equal(1, clicks());

        button.Interactable = false;
        host.Click(button);

        Assert.Equal(1, clicks());
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(authored, image.Color);
        // The disabled tint uses the same 0.78 on the colour channels and also halves the alpha,
        // from 255 to 128.
        Assert.Equal(new ColorRgba(156, 78, 39, 128), image.DisplayColor);

        button.Interactable = true;
        // The pointer was left over the button by the last click. It has to move away first, or
        // the button would be highlighted instead of showing its authored colour.
        host.PointerMove(new Vector2(900, 600));
        host.StepFrames();
        Assert.Equal(authored, image.DisplayColor);
    }

    [Fact]
    public void A_copied_button_has_its_own_handlers_and_tints_its_own_image()
    {
        using var host = HeadlessHost.ForScene(scene => UiFixture.Canvas(scene, "Canvas"));
        var template = host.Engine.CreateTemplate("Template");
        template.AddComponent<RectTransform>().Anchor(Vector2.Zero, Spot, Size);
        var templateImage = template.AddComponent<Image>();
        var templateButton = template.AddComponent<Button>();
        templateButton.TargetGraphic = templateImage;
        var templateClicks = UiFixture.CountClicks(templateButton);

        var copy = host.Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity, host.Engine.Find("Canvas")).GetComponent<Button>()!;
        var copyClicks = UiFixture.CountClicks(copy);
        host.Click(copy);

        // A single click on the copy raises both counters: the copy starts with the template's
        // listener and then gains its own. The template still has one listener, so adding to the
        // copy didn't reach back into it.
        Assert.Equal((1, 1), (templateClicks(), copyClicks()));
        Assert.Equal(1, templateButton.OnClick.ListenerCount);
        // The template's reference pointed at its own image, and the copy's must point at another
        // one, or pressing the copy would tint the template.
        Assert.NotSame(templateImage, copy.TargetGraphic);
    }
}

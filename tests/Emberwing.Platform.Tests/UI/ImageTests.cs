/*
 * Checks image properties and the tweens that drive them, on canvases run by a headless host. Each
 * test builds its scene with UiFixture, finds the objects again through the engine, then sets a
 * property or starts a tween and advances the host's time. Tweens move only as that time advances,
 * so values are read after AdvanceSeconds.
 */
using System.Numerics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.Tweening;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class ImageTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_within_0_and_1(float set, float expected)
    {
        using var host = HeadlessHost.ForScene(scene => UiFixture.Canvas(scene, "Canvas"));
        var image = UiFixture.FullScreenImage(host.Engine.Find("Canvas")!, "Health");

        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);

        image.FillAmount = 0.5f;
        // The tween aims at the raw value, so 1.5 must still end at 1 and NaN at 0. Advancing 0.5
        // s, twice the tween's length, makes sure it has ended.
        host.Engine.Tweens.FillAmount(image, set, 0.25f).SetEase(Ease.Linear);
        host.AdvanceSeconds(0.5);
        Assert.Equal(float.IsNaN(set) ? 0f : expected, image.FillAmount, 0.001f);
    }

    [Fact]
    public void Only_images_of_buttons_are_raycast_targets_unless_set()
    {
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var button = UiFixture.Button(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
            button.SceneObject.CreateChild("Icon").AddComponent<RawImage>();
            UiFixture.FullScreenImage(canvas, "Backdrop");
        });
        var canvas = host.Engine.Find("Canvas")!;

        Assert.True(canvas.FindChild("Button")!.GetComponent<Image>()!.RaycastTarget);
        // The icon has no button of its own; it is a target because its parent is one. The
        // backdrop, with no button above it, is not.
        Assert.True(canvas.FindChild("Button")!.FindChild("Icon")!.GetComponent<RawImage>()!.RaycastTarget);
        var backdrop = canvas.FindChild("Backdrop")!.GetComponent<Image>()!;
        Assert.False(backdrop.RaycastTarget);
        backdrop.RaycastTarget = true;
        Assert.True(backdrop.RaycastTarget);
    }

    [Fact]
    public void Anchored_position_tweens_slide_the_rectangle()
    {
        using var host = HeadlessHost.ForScene(scene => UiFixture.Canvas(scene, "Canvas"));
        var rect = host.Engine.Find("Canvas")!.CreateChild("Menu").AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(-400, 0);

        host.Engine.Tweens.AnchoredPosition(rect, new Vector2(0, 20), 0.5f).SetEase(Ease.Linear);
        host.AdvanceSeconds(0.25);
        // Half of the 0.5 s has passed, so X is halfway from -400 to 0. The tolerance of 1 allows
        // for whole frames not landing exactly on 0.25 s.
        Assert.Equal(-200f, rect.AnchoredPosition.X, 1f);
        host.AdvanceSeconds(0.5);

        Assert.Equal(new Vector2(0, 20), rect.AnchoredPosition);
    }
}

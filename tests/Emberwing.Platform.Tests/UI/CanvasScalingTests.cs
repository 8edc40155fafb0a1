/*
 * Checks that a button anchored to the right edge of a canvas is laid out and hit at the same
 * place in windows of different sizes and shapes.
 */
using System.Numerics;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class CanvasScalingTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_button_at_the_right_edge_stays_at_the_window_edge_square_and_clickable(int width, int height)
    {
        Button edge = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var o = canvas.CreateChild("Pause");
            // Anchored halfway up the right edge with no offset, so its right side should equal
            // the window width and its centre half the height.
            o.AddComponent<RectTransform>().Anchor(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(100, 100));
            o.AddComponent<Image>();
            edge = o.AddComponent<Button>();
        });
        var clicks = UiFixture.CountClicks(edge);
        host.SetScreenSize(width, height);

        var rect = UiLayout.ScreenRectOf(edge.SceneObject, host.Engine.Screen.Size);
        Assert.Equal(width, rect.Max.X, 0.01f);
        Assert.Equal(height / 2f, rect.Center.Y, 0.01f);
        // Equal sides show that one scale applies to both axes, also at 4:3.
        Assert.Equal(rect.Size.X, rect.Size.Y, 0.01f);

        host.PointerDown(new Vector2(width - 2, height / 2f));
        host.StepFrames();
        host.PointerUp(new Vector2(width - 2, height / 2f));
        host.StepFrames();
        Assert.Equal(1, clicks());

        // Two pixels outside the left side nothing may be hit, so the clickable area ends where
        // the layout does.
        var justLeft = new Vector2(rect.Position.X - 2, height / 2f);
        Assert.Null(host.Engine.EventSystem.HitTest(justLeft));
    }
}

/*
 * Checks how BgManager sizes the backdrop behind a banner and which of its backdrops it shows for
 * a position. Both tests build the same small scene through one helper, call SetPosition directly
 * and read the rectangles back, so no ad network takes part.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Ads;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Ads;

public sealed class BgManagerTests
{
    /// <summary>
    /// The rows fit dpi / 160 rounded half to even, with 50 units of width and 20 of height added
    /// per step. 480 gives 3, so 1080 + 150 and 168 + 60; 400 (2.5) and 240 (1.5) both give 2; 80
    /// (0.5) gives 0 and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(480f, 1230f, 228f)]
    [InlineData(400f, 1180f, 208f)]
    [InlineData(240f, 1180f, 208f)]
    [InlineData(80f, 1080f, 168f)]
    [InlineData(0f, 1080f, 168f)]
    public void The_top_backdrop_is_the_banner_plus_margins_scaled_by_the_whole_density_factor(float dpi, float width, float height)
    {
        using var host = Backdrops(out var manager);
        host.Platform.ScreenDpi = dpi;

        manager.SetPosition(1080, 168, AdPosition.Top);

        Assert.Equal(new(width, height), manager.rectTransformTop.SizeDelta);
        Assert.True(manager.rectTransformTop.SceneObject.ActiveSelf);
        Assert.True(host.Log.Contains("Screen.dpi " + dpi));
    }

    [Fact]
    public void Top_then_TopRight_shows_only_the_top_right_and_another_position_shows_none()
    {
        using var host = Backdrops(out var manager);

        manager.SetPosition(320, 50, AdPosition.Top);
        manager.SetPosition(320, 50, AdPosition.TopRight);
        Assert.False(manager.rectTransformTop.SceneObject.ActiveSelf);
        Assert.True(manager.rectTransformTopRight.SceneObject.ActiveSelf);

        manager.SetPosition(320, 50, AdPosition.Bottom);
        Assert.False(manager.rectTransformTopRight.SceneObject.ActiveSelf);
        Assert.False(manager.rectTransformBottomLeftNative.SceneObject.ActiveSelf);
    }

    private static HeadlessHost Backdrops(out BgManager manager)
    {
        var host = GameHost.ForScene(scene =>
        {
            var o = scene.Create("Backdrops");
            // Kept inactive until the three rectangles are assigned, so the component becomes
            // active with its fields filled.
            o.SetActive(false);
            var bg = o.AddComponent<BgManager>();
            bg.rectTransformTop = o.CreateChild("Top").AddComponent<RectTransform>();
            bg.rectTransformTopRight = o.CreateChild("TopRight").AddComponent<RectTransform>();
            bg.rectTransformBottomLeftNative = o.CreateChild("Native").AddComponent<RectTransform>();
            // The backdrops start hidden, so one found active later was shown by SetPosition.
            foreach (var child in o.Children)
            {
                child.SetActive(false);
            }

            o.SetActive(true);
        });
        manager = BgManager.instance!;
        return host;
    }
}

/*
 * Plays level 10 to a quick defeat and checks where the revive offer appears and whether Tab can
 * reach it. A fake adapter with a loaded rewarded ad, the two ad components and the player options
 * are set up before the dragon falls; the layout is then measured in screen coordinates. The
 * second row pairs a small screen with large text, where room is tightest.
 */
using Emberwing.Game.Ads;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Tests.Ads;

public sealed class RevivePlacementTests
{
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 600, 150)]
    public void The_revive_offer_sits_right_under_the_game_over_panel_and_the_keys_reach_it_from_main_menu(int width, int height, int textSize)
    {
        using var host = GameHost.Level(10);
        new FakeAds { RewardedLoaded = true }.StandIn(host.Engine);
        var ads = host.Engine.CreateObject("Ads");
        ads.AddComponent<AdsManager>();
        ads.AddComponent<RewardedRevive>();
        PlayerOptions.Instance.RewardedRevive = true;
        PlayerOptions.Instance.TextSize = textSize;
        host.SetScreenSize(width, height);
        // Nearly empty health bars let the first hits end the game well inside the 30 second
        // limit.
        foreach (var trigger in host.Engine.FindObjectsOfType<ShootingTrigger>())
        {
            trigger.Healthbar.FillAmount = 0.02f;
        }

        var manager = GameManager.instance!;
        Assert.True(host.RunUntil(() => manager.isOver, 30), "the rooftop police shoot the dragon down");
        host.AdvanceSeconds(1);

        var watch = host.Engine.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "Watch");
        Assert.True(watch.SceneObject.ActiveInHierarchy);
        var size = host.Engine.Screen.Size;
        var frame = UiLayout.ScreenRectOf(manager.pnGameOver.FindChild("Frame")!, size);
        var offer = UiLayout.ScreenRectOf(watch.SceneObject, size);
        // Y grows downward, so this is the gap below the panel: a frame ending at 500 and an offer
        // starting at 512 give 12, while a start at 495 gives -5, an overlap, and fails.
        Assert.InRange(offer.Position.Y - frame.Max.Y, 0f, 20f);
        Assert.True(offer.Position.X >= frame.Position.X && offer.Max.X <= frame.Max.X && offer.Max.Y <= size.Y, $"offer {offer} under frame {frame} in {size}");

        var names = new List<string>();
        // The offer may come at any of the three stops; its place in the order is not fixed.
        for (var i = 0; i < 3; i++)
        {
            host.Press(Key.Tab);
            names.Add(host.Engine.EventSystem.Focused!.SceneObject.Name);
        }

        Assert.Contains("Watch", names);
        Assert.Equal(RewardedRevive.Caption, watch.SceneObject.GetComponentsInChildren<Text>().Single().Value);
    }
}

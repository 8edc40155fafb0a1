using Emberwing.Game.Scenes;
using Emberwing.Game.Tests.Fixtures;
using Emberwing.Game.Ui;

namespace Emberwing.Game.Tests.Ui;

public sealed class LinkNoticeTests
{
    [Fact]
    public void A_link_says_on_screen_whether_the_browser_opened_and_the_notice_goes_after_a_few_seconds()
    {
        using var host = GameHost.Start(new GameStart { Scene = SceneNames.PrivacyPolicy });
        host.StepFrames(1);

        host.Click("Canvas/Consent/Frame/Box/Policy");
        var notice = host.Engine.FindObjectOfType<LinkNotice>()!;
        Assert.Equal("Opened in your browser", notice.Message);
        host.AdvanceSeconds(5);
        Assert.Equal("", notice.Message);

        // An address the opener refuses (as when no browser starts) is given to the player to type in.
        Assert.False(LinkNotice.Open(host.Engine, "file:///etc/passwd"));
        host.StepFrames(1);
        Assert.Equal("Could not open a browser: file:///etc/passwd", notice.Message);
    }
}

/*
 * Checks clicking a button by its path in the hierarchy: the exact path of an active button clicks
 * it, while a misspelt or inactive one throws an exception.
 */
using System.Numerics;
using Emberwing.Platform.Testing;

namespace Emberwing.Platform.Tests.UI;

public sealed class ClickByPathTests
{
    [Fact]
    public void Click_finds_the_active_button_by_its_path_and_a_wrong_or_hidden_path_fails_naming_the_nearest()
    {
        var clicks = new List<string>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var pause = UiFixture.Canvas(scene, "Canvas").CreateChild("Pause");
            foreach (var (name, y) in new[] { ("btnResume", 100f), ("btnMenu", 200f) })
            {
                UiFixture.Button(pause, name, new Vector2(100, y), new Vector2(200, 50)).OnClick.AddListener(() => clicks.Add(name));
            }

            // The path of this button exists but is inactive, so it cannot be clicked, and the
            // suggestions for the misspelt path leave it out.
            UiFixture.Button(pause, "btnHidden", new Vector2(100, 300), new Vector2(200, 50)).SceneObject.SetActive(false);
        });

        host.Click("Canvas/Pause/btnResume");
        var wrong = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Pause/btnResum"));
        var hidden = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/Pause/btnHidden"));

        // A single entry shows that the two failed calls clicked nothing, not even the nearest
        // match.
        Assert.Equal(["btnResume"], clicks);
        Assert.Equal("No active button at \"Canvas/Pause/btnResum\". Nearest: \"Canvas/Pause/btnResume\", \"Canvas/Pause/btnMenu\".", wrong.Message);
        Assert.StartsWith("No active button at \"Canvas/Pause/btnHidden\".", hidden.Message);
    }
}

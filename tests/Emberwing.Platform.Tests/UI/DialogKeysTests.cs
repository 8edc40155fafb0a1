/*
 * Checks that Enter and Escape go to the confirm and cancel buttons of one dialog, the topmost
 * that is active and on an enabled canvas. The Dialog helper builds dialogs whose buttons write
 * their dialog's name and "/Yes" or "/No" to a shared list, so the list tells which dialog took a
 * key and in what order.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class DialogKeysTests
{
    [Theory]
    [InlineData(Key.Enter, "Top/Yes")]
    [InlineData(Key.Escape, "Top/No")]
    public void The_key_clicks_the_button_of_the_topmost_active_dialog_only(Key key, string expected)
    {
        var clicked = new List<string>();
        SceneObject top = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            Dialog(canvas, "Lower", clicked);
            // Created after Lower on the same canvas, so it lies above it.
            top = Dialog(canvas, "Top", clicked);
            // Sorted above the others and still active, but its canvas is disabled, so it must not
            // take the key.
            Dialog(UiFixture.Canvas(scene, "Hidden", sortingOrder: 5), "Hidden", clicked).Parent!.GetComponent<Canvas>()!.Enabled = false;
        });

        host.PressKey(key);
        host.StepFrames(2);
        top.SetActive(false);
        host.PressKey(key);
        host.StepFrames();

        // The first key goes to Top and, once Top is inactive, the same key goes to Lower:
        // "Top/Yes", then "Lower/Yes".
        Assert.Equal([expected, expected.Replace("Top", "Lower")], clicked);
    }

    [Fact]
    public void A_topmost_dialog_without_a_cancel_button_swallows_escape()
    {
        var clicked = new List<string>();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            Dialog(canvas, "Lower", clicked);
            // Lower still has a cancel button, so an empty list shows that the key is not passed
            // down.
            Dialog(canvas, "Notice", clicked).GetComponent<DialogKeys>()!.Cancel = null;
        });

        host.PressKey(Key.Escape);
        host.StepFrames();

        Assert.Empty(clicked);
    }

    private static SceneObject Dialog(SceneObject canvas, string name, List<string> clicked)
    {
        var dialog = canvas.CreateChild(name);
        var keys = dialog.AddComponent<DialogKeys>();
        keys.Confirm = UiFixture.Button(dialog, "Yes", new Vector2(100, 100), new Vector2(100, 50));
        keys.Cancel = UiFixture.Button(dialog, "No", new Vector2(300, 100), new Vector2(100, 50));
        keys.Confirm.OnClick.AddListener(() => clicked.Add(name + "/Yes"));
        keys.Cancel.OnClick.AddListener(() => clicked.Add(name + "/No"));
        return dialog;
    }
}

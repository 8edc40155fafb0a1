/*
 * Checks the GUI that components draw by calling the engine in OnGUI on each pass. Two probe
 * components make those calls and keep the results, while the tests move and press the pointer
 * between frames and read the probes or the command list. The selection lives in the probe, which
 * hands it to Toolbar and stores what comes back.
 */
using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.Testing;
using Emberwing.Platform.UI;

namespace Emberwing.Platform.Tests.UI;

public sealed class GuiTests
{
    /// <summary>
    /// Three labels share the 300 pixels, so the cells span x 10 to 110, 110 to 210 and 210 to 310;
    /// the tests' y of 20 lies inside them.
    /// </summary>
    private static readonly UiRect ToolbarRect = new(new Vector2(10, 10), new Vector2(300, 20));

    /// <summary>
    /// -1 stands for no selection. Pressing at 60 and releasing at 160 touches cells 0 and 1, so
    /// the selection stays at 2.
    /// </summary>
    [Theory]
    [InlineData(-1, null, null, -1)]
    [InlineData(-1, 160f, 160f, 1)]
    [InlineData(-1, 260f, 260f, 2)]
    [InlineData(2, null, null, 2)]
    [InlineData(2, 60f, 160f, 2)]
    [InlineData(0, 60f, 60f, 0)]
    public void The_toolbar_returns_the_cell_pressed_and_released_or_keeps_the_selection(
        int initial, float? pressX, float? releaseX, int expected)
    {
        ToolbarProbe probe = null!;
        using var host = HeadlessHost.ForScene(scene => probe = scene.Create("Gui").AddComponent<ToolbarProbe>());
        probe.Selected = initial;
        host.StepFrames();

        if (pressX is { } x)
        {
            host.PointerDown(new Vector2(x, 20));
            // A frame between press and release lets a GUI pass see the pointer down.
            host.StepFrames();
            host.PointerUp(new Vector2(releaseX!.Value, 20));
        }

        host.StepFrames(2);

        Assert.Equal(expected, probe.Selected);
    }

    [Fact]
    public void The_commands_are_rebuilt_every_pass_with_the_selected_and_hovered_cells_marked()
    {
        ToolbarProbe probe = null!;
        using var host = HeadlessHost.ForScene(scene => probe = scene.Create("Gui").AddComponent<ToolbarProbe>());
        probe.Selected = 1;
        host.PointerMove(new Vector2(260, 20));
        host.StepFrames(3);

        var commands = host.Engine.Gui.Commands;
        // Three cells and a label make 4; commands piling up over the three frames would exceed
        // that.
        Assert.Equal(4, commands.Count);
        Assert.Equal(["Hover", "Manual", "Land", "status"], commands.Select(c => c.Text));
        Assert.Equal(GuiControlState.Selected, commands[1].State);
        Assert.Equal(GuiControlState.Hovered, commands[2].State);
        Assert.Equal(new UiRect(new Vector2(210, 10), new Vector2(100, 20)), commands[2].Rect);
        Assert.Equal(GuiCommandKind.Label, commands[3].Kind);
    }

    [Fact]
    public void A_gui_button_keeps_the_click_from_the_canvas_button_below_it()
    {
        Button canvasButton = null!;
        GuiButtonProbe probe = null!;
        using var host = HeadlessHost.ForScene(scene =>
        {
            // The GUI button covers (50, 25) to (150, 75), the middle of this one, and must win
            // despite the canvas's sorting order of 100.
            canvasButton = UiFixture.Button(UiFixture.Canvas(scene, "Canvas", sortingOrder: 100), "Below", new Vector2(0, 0), new Vector2(200, 100));
            probe = scene.Create("Gui").AddComponent<GuiButtonProbe>();
        });
        var canvasClicks = UiFixture.CountClicks(canvasButton);
        host.StepFrames();

        host.Click(canvasButton);

        Assert.Equal((0, 1), (canvasClicks(), probe.Clicks));
    }

    private sealed class ToolbarProbe : Component
    {
        private static readonly string[] Labels = ["Hover", "Manual", "Land"];

        public int Selected { get; set; } = -1;

        protected internal override void OnGUI()
        {
            Selected = Engine.Gui.Toolbar(ToolbarRect, Selected, Labels);
            Engine.Gui.Label(new UiRect(new Vector2(10, 40), new Vector2(300, 20)), "status");
        }
    }

    private sealed class GuiButtonProbe : Component
    {
        public int Clicks { get; private set; }

        protected internal override void OnGUI()
        {
            // The call both draws the button and reports the click, so counting happens within the
            // pass that sees it.
            if (Engine.Gui.Button(new UiRect(new Vector2(50, 25), new Vector2(100, 50)), "Go"))
            {
                Clicks++;
            }
        }
    }
}

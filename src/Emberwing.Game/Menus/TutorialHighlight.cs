using Emberwing.Game.Options;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Menus;

/// <summary>Points a tutorial message at what to press: the glow on its on-screen control while those show, the key itself on a cap while they are hidden.</summary>
/// <remarks>A glow on a part of the HUD (the health bar, the radar) stays, since that part is always there.</remarks>
public sealed class TutorialHighlight : Component
{
    /// <summary>The glow over the control or HUD part the message teaches.</summary>
    public SceneObject Glow = null!;

    /// <summary>The cap naming the key to press.</summary>
    public SceneObject KeyCap = null!;

    /// <summary>True when the glow marks an on-screen control, which hides with the others.</summary>
    public bool GlowOnControl;

    /// <summary>The level's on-screen controls; without them the keys always show.</summary>
    public OnScreenControls? Controls;

    protected override void Start() => Update();

    protected override void Update()
    {
        var shown = Controls is { Shown: true };
        var glow = shown || !GlowOnControl;
        if (Glow.ActiveSelf != glow)
        {
            Glow.SetActive(glow);
        }

        if (KeyCap.ActiveSelf == shown)
        {
            KeyCap.SetActive(!shown);
        }
    }
}

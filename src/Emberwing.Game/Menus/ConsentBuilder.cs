/*
 * Builds the consent scene's object tree in one pass: a dark sky, a full-canvas background, and a
 * card whose three buttons call one PrivacyPolicyController held on the canvas. Nothing is decided
 * here; what a click does lies in that controller.
 */
using System.Numerics;
using Emberwing.Game.Ui;
using Emberwing.Platform.Rendering;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The privacy-consent screen between the splash and the main menu; once accepted it passes straight on.</summary>
public static class ConsentBuilder
{
    /// <summary>The text above the buttons.</summary>
    public const string Body =
        "Emberwing shows ads, and counts which ads were shown, to keep the game free. "
        + "Read how we handle your data in our privacy policy. Continue to accept it and play.";

    /// <summary>Builds the screen.</summary>
    public static void Build(Scene scene)
    {
        scene.Lighting.SkyColor = new ColorRgba(24, 20, 30);
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        UiKit.Paint(UiKit.Stretched(canvas, "Background"), new ColorRgba(30, 22, 34));
        // Added before the card because the buttons below bind their clicks to this instance's
        // methods.
        var controller = canvas.AddComponent<PrivacyPolicyController>();
        var card = UiKit.Panel(canvas, "Consent", new Vector2(820, 470), "Your privacy", UiStyle.Accent, UiStyle.Accent);
        var body = UiKit.Label(card, "Body", Body, UiKit.TopCentre, new Vector2(0, 110), new Vector2(720, 130), UiStyle.BodySize, UiStyle.TextLight);
        // Lets the long text break inside its 720 by 130 box, which ends at 110 + 130 = 240, 20
        // above the policy button at 260.
        body.Wrap = true;
        UiKit.Button(card, "Policy", "Privacy policy", UiKit.TopCentre, new Vector2(0, 260), UiStyle.ButtonSize, UiStyle.ButtonFace, controller.OnClickPrivayButton);
        var quit = UiKit.Button(card, "Quit", "Quit", UiKit.BottomLeft, new Vector2(40, -36), new Vector2(300, 64), UiStyle.ButtonFace, controller.OnClickQuitButton);
        var agree = UiKit.Button(card, "Continue", "Continue", UiKit.BottomRight, new Vector2(-40, -36), new Vector2(300, 64), UiStyle.PrimaryFace, controller.OnClickContinueButton);
        // Comes last because it needs both finished buttons; their order matters, Continue going
        // first and Quit second.
        UiKit.AsDialog(card, agree, quit);
    }
}

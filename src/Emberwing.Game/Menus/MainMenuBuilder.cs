using System.Numerics;
using Emberwing.Game.Ads;
using Emberwing.Game.Configuration;
using Emberwing.Game.Promo;
using Emberwing.Game.Session;
using Emberwing.Game.Sounds;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>Builds the "MainMenu" scene: the menu canvas, the level-selection canvas and the menu's dialogs over one painted backdrop.</summary>
/// <remarks>
/// Canvases from bottom to top: the backdrop, the menu ("MainMenu"), the level selection ("LevelSelection", off until
/// play) and the dialogs ("Dialogs": help, rate, exit, settings). Each screen carries its own dialog keys, so the
/// keyboard and the gamepad always work the screen on top.
/// </remarks>
public static class MainMenuBuilder
{
    // Compact enough that the column still clears the footer when a banner pushes the screen down.
    private const float ColumnTop = 226f;
    private const float MenuPitch = 64f;
    private static readonly Vector2 MenuButton = new(380, 56);

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        MenuArt.Backdrop(scene);
        var menuObject = scene.Create("MainMenuUI");
        var menu = menuObject.AddComponent<MainMenuUI>();
        menu.BtnClickClip = GameSounds.Click;
        menu.adsManager = AdsTemplate(scene.Engine);
        menuObject.AddComponent<ReloadLvl>();
        var music = GameSounds.PlayWhileActive(scene.Create("Music"), GameSounds.MenuTheme, loop: true, volume: 0.6f);
        music.Music = true;

        var mainCanvas = scene.Create("MainMenu");
        menu.MainMenu = mainCanvas.AddComponent<Canvas>();
        mainCanvas.AddComponent<PlayerTextSize>();
        var promo = CrossPromo.Build(scene);
        var play = BuildMenu(mainCanvas, menu, promo, scene.Engine.Settings[GameSettings.Version]);

        var levelCanvas = scene.Create("LevelSelection");
        menu.panelLevel = levelCanvas.AddComponent<Canvas>();
        levelCanvas.AddComponent<PlayerTextSize>();
        menu.panelLevel.Enabled = false;
        var animations = new List<AnimateLevelButtons>();
        menu.Levelpop = LevelSelectionScreen.Build(levelCanvas, animations);

        var dialogs = scene.Create("Dialogs");
        dialogs.AddComponent<Canvas>().SortingOrder = 10;
        dialogs.AddComponent<PlayerTextSize>();
        menu.helpScreen = HelpScreen.Build(dialogs, menu.btn_help_Back, menu.btn_flyer_demo);
        menu.rate_Us_Panel = RatePanel(dialogs, menu);
        menu.exit_Panel = ExitPanel(dialogs, menu);
        menu.settingsScreen = SettingsScreen.Build(dialogs, menu.btn_settings_Back);

        // Play opens the level selection and then slides its buttons in; a level button's place is known from its first frame on.
        play.OnClick.AddListener(() => animations.ForEach(a => a.Invoke(nameof(AnimateLevelButtons.Play), 0f)));
    }

    private static SceneObject AdsTemplate(Engine engine)
    {
        var template = engine.CreateTemplate("AdsManager");
        template.AddComponent<AdsManager>();
        return template;
    }

    private static Button BuildMenu(SceneObject canvas, MainMenuUI menu, CrossPromo promo, string version)
    {
        var screen = UiKit.BannerSafe(canvas, "Screen");
        MenuArt.Logo(screen, new Vector2(0, 24), 0.82f);

        // The column is authored off to the left and slides to the middle when the menu opens.
        var column = UiKit.Place(screen, "Buttons", UiKit.TopCentre, new Vector2(-1400, ColumnTop), new Vector2(MenuButton.X, 6 * MenuPitch));
        column.AddComponent<MainMenuButtons>().xAxis = 0f;
        var play = MenuButtonAt(column, 0, "Play", "PLAY", UiStyle.PrimaryFace, menu.btn_Play);
        MenuButtonAt(column, 1, "Settings", "Settings", UiStyle.ButtonFace, menu.btn_settings);
        MenuButtonAt(column, 2, "Help", "How to play", UiStyle.ButtonFace, menu.btn_help);
        MenuButtonAt(column, 3, "Rate", "Rate the game", UiStyle.ButtonFace, menu.btn_rate);
        MenuButtonAt(column, 4, "MoreGames", "More games", UiStyle.ButtonFace, menu.btn_More_Fun);
        var exit = MenuButtonAt(column, 5, "Exit", "Quit", UiStyle.ButtonFace, menu.btn_Exit);

        var keys = screen.AddComponent<DialogKeys>();
        keys.Confirm = play;
        keys.Cancel = exit;

        UiKit.Label(screen, "Version", $"v{version}", UiKit.BottomLeft, new Vector2(20, -16), new Vector2(200, 24), UiStyle.HintSize, UiStyle.TextDim, alignment: TextAlignment.Left);
        // The footer sits on a dark pill of its own, so the skyline's lit windows never run through its words.
        var footer = UiKit.Place(screen, "HintBackdrop", UiKit.BottomCentre, new Vector2(0, -12), new Vector2(900, 32));
        UiKit.Paint(footer, UiStyle.Frame, roundness: 1f);
        UiKit.Label(footer, "Hint", "Mouse, arrows or gamepad to choose  ·  Enter or A to select  ·  Esc or B to go back", UiKit.Centre, Vector2.Zero, new Vector2(880, 24), UiStyle.HintSize, UiStyle.TextLight);

        // The cross-promotion corner: the icon (hidden until a promo feed has given it a picture) and, above it, the
        // entry that opens the full promo card once that is ready. "More games" keeps opening the developer page.
        var iconSlot = UiKit.Place(screen, "PromoIcon", UiKit.BottomRight, new Vector2(-24, -48), PromoIcon.Size);
        PromoIcon.Build(iconSlot, UiKit.Centre, Vector2.Zero);
        iconSlot.SetActive(false);
        menu.promoIcon = iconSlot;

        var cardEntry = UiKit.Button(
            screen, "FeaturedGame", "Featured game", UiKit.BottomRight, new Vector2(-24, -48 - PromoIcon.Size.Y - 12), new Vector2(PromoIcon.Size.X, 48),
            UiStyle.ButtonFace, promo.showOstriAds, fontSize: UiStyle.BodySize, clicks: false);
        cardEntry.OnClick.AddListener(menu.PlaySound);
        cardEntry.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        cardEntry.SceneObject.AddComponent<PromoCardButton>().promo = promo;
        return play;
    }

    private static Button MenuButtonAt(SceneObject column, int index, string name, string caption, Platform.Rendering.ColorRgba face, Action onClick) =>
        UiKit.Button(column, name, caption, UiKit.TopCentre, new Vector2(0, index * MenuPitch), MenuButton, face, onClick, clicks: false);

    private static SceneObject RatePanel(SceneObject canvas, MainMenuUI menu)
    {
        var box = UiKit.Panel(canvas, "RateUs", new Vector2(760, 340), "ENJOYING EMBERWING?", UiStyle.Accent, UiStyle.Accent);
        UiKit.Label(box, "Subtitle", "A rating helps other players find the dragon.", UiKit.TopCentre, new Vector2(0, 98), new Vector2(540, 32), UiStyle.SubtitleSize, UiStyle.TextDim);
        var now = DialogButton(box, 0, "RateNow", "Rate now", UiStyle.PrimaryFace, menu.btn_rate_Now);
        var later = DialogButton(box, 1, "Later", "Later", UiStyle.ButtonFace, menu.btn_rate_Later);
        return Hidden(UiKit.AsDialog(box, now, later));
    }

    private static SceneObject ExitPanel(SceneObject canvas, MainMenuUI menu)
    {
        var box = UiKit.Panel(canvas, "Exit", new Vector2(600, 340), "QUIT THE GAME?", UiStyle.TitleLight, UiStyle.Danger);
        UiKit.Label(box, "Subtitle", "Your progress is saved. The city will wait.", UiKit.TopCentre, new Vector2(0, 98), new Vector2(540, 32), UiStyle.SubtitleSize, UiStyle.TextDim);
        // Keep playing comes first and takes Enter and the focus: quitting is never the choice a stray key makes.
        var no = DialogButton(box, 0, "No", "Keep playing", UiStyle.PrimaryFace, menu.btn_Exit_No);
        DialogButton(box, 1, "Yes", "Quit", UiStyle.ButtonFace, menu.btn_Exit_Yes);
        return Hidden(UiKit.AsDialog(box, no, no));
    }

    private static Button DialogButton(SceneObject box, int index, string name, string caption, Platform.Rendering.ColorRgba face, Action onClick) =>
        UiKit.Button(box, name, caption, UiKit.TopCentre, new Vector2(0, 152 + (index * UiStyle.ButtonPitch)), UiStyle.ButtonSize, face, onClick, clicks: false);

    private static SceneObject Hidden(SceneObject panel)
    {
        panel.SetActive(false);
        return panel;
    }
}

using System.Numerics;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ui;

/// <summary>Opens a web address for the player and says on screen for a few seconds what came of it, so a link never does nothing visible.</summary>
/// <remarks>Where no browser could be started the notice gives the address, so the player can still type it in.</remarks>
public sealed class LinkNotice : Component
{
    /// <summary>The notice when the address went to the browser.</summary>
    public const string Opened = "Opened in your browser";

    /// <summary>The notice when it could not, followed by the address.</summary>
    public const string Failed = "Could not open a browser: ";

    private const float ShowSeconds = 4f;

    private SceneObject _pill = null!;
    private Text _text = null!;
    private float _left;

    /// <summary>The notice's text while it shows, or "".</summary>
    public string Message => _pill.ActiveSelf ? _text.Value : "";

    /// <summary>Opens <paramref name="url"/> and shows the notice in the active scene; true when a browser was started.</summary>
    public static bool Open(Engine engine, string url)
    {
        var opened = engine.Services.Urls.Open(url);
        var notice = engine.FindObjectOfType<LinkNotice>() ?? Create(engine);
        notice.Show(opened ? Opened : Failed + url);
        return opened;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f && _pill.ActiveSelf)
        {
            _pill.SetActive(false);
        }
    }

    private static LinkNotice Create(Engine engine)
    {
        var root = engine.CreateObject("LinkNotice");
        // Over every screen and dialog of the game, under only a full-screen ad.
        root.AddComponent<Canvas>().SortingOrder = 1000;
        // Low, between the main menu's last button and its footer line, and solid, so it hides nothing it is read over.
        var pill = UiKit.Place(root, "Pill", UiKit.BottomCentre, new Vector2(0, -52), new Vector2(1000, 44));
        UiKit.Paint(pill, UiStyle.Frame with { A = 255 }, roundness: 1f);
        var notice = root.AddComponent<LinkNotice>();
        notice._pill = pill;
        notice._text = UiKit.Label(pill, "Text", "", UiKit.Centre, Vector2.Zero, new Vector2(980, 38), UiStyle.BodySize, UiStyle.TitleLight);
        return notice;
    }

    private void Show(string message)
    {
        _text.Value = message;
        _left = ShowSeconds;
        _pill.SetActive(true);
    }
}

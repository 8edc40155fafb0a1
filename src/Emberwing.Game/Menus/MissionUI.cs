using Emberwing.Game.Session;
using Emberwing.Platform.Audio;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The mission briefing: opens every level with its goal and holds the game still until the player closes it.</summary>
/// <remarks>
/// It must be created after the level's <see cref="GameManager"/>: first frames run in creation order, and the
/// controller's first frame sets the time scale to 1, so the briefing's, which freezes it, has to come later.
/// Enter, Space, gamepad A and a click anywhere on the panel close it.
/// </remarks>
public sealed class MissionUI : Component
{
    private const int HeldBackMusicLevel = 7;

    public Text txtMission = null!;
    public SceneObject panelMission = null!;
    public List<string> missions = [];
    public AudioSource? AS;

    private bool _gamepadAWasDown;

    protected override void Start()
    {
        panelMission.SetActive(true);
        var index = Preferences.Instance.Level - 1;
        txtMission.Value = index >= 0 && index < missions.Count ? missions[index] : "";
        Time.TimeScale = 0f;
        if (IsMusicLevel && AS is not null)
        {
            AS.Enabled = false;
        }
    }

    /// <summary>Closes the briefing and lets the game run; on the gun-nest level its held-back sound starts now.</summary>
    public void btnCloseBriefing()
    {
        Time.TimeScale = 1f;
        panelMission.SetActive(false);
        if (IsMusicLevel && AS is not null)
        {
            AS.Enabled = true;
            AS.Play();
        }
    }

    /// <summary>Shows the briefing again; the game goes on behind it.</summary>
    public void btnOpenBriefing() => panelMission.SetActive(true);

    protected override void Update()
    {
        var gamepadA = (Input.Gamepad.Buttons & GamepadButtons.A) != 0;
        var pressedA = gamepadA && !_gamepadAWasDown;
        _gamepadAWasDown = gamepadA;
        if (panelMission.ActiveSelf && (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || pressedA))
        {
            btnCloseBriefing();
        }
    }

    private static bool IsMusicLevel => Preferences.Instance.Level == HeldBackMusicLevel;
}

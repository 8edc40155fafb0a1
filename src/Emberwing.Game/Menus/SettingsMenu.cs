using Emberwing.Game.Options;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.Input;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The settings screen: changes the player's options as they are made, rebinds keys, and saves when it closes.</summary>
/// <remarks>
/// A key button waits for the next key press and binds it (a key taken by another action swaps to it); Escape
/// stops waiting without change. While it waits, Escape does not close the screen.
/// </remarks>
public sealed class SettingsMenu : Component
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public DialogKeys keys = null!;
    public Text onScreenControlsLabel = null!;
    public Dictionary<ControlAction, Text> keyLabels = [];
    public Action? closed;
    public Text difficultyLabel = null!;
    public Text textSizeLabel = null!;

    /// <summary>The sections of the screen, each the objects shown together under one tab.</summary>
    public List<SceneObject[]> pages = [];

    /// <summary>The tabs' faces, in the order of <see cref="pages"/>; the open section's is lit.</summary>
    public List<Image> tabFaces = [];

    /// <summary>The line that says which action gave up its key to a rebinding ("Claw moved to Space").</summary>
    public Text? rebindNotice;

    /// <summary>The names the screen gives the actions, for <see cref="rebindNotice"/>.</summary>
    public Dictionary<ControlAction, string> actionNames = [];

    /// <summary>Puts the stored options on the sliders and toggles each time the screen opens.</summary>
    public Action<PlayerOptions>? show;

    private ControlAction? _listening;
    private Button? _done;

    private static PlayerOptions Options => PlayerOptions.Instance;

    protected override void OnEnable()
    {
        Options.Fullscreen = Engine.Screen.Fullscreen;
        show?.Invoke(Options);
        if (rebindNotice is not null)
        {
            rebindNotice.Value = "";
        }

        ShowPage(0);
        RefreshLabels();
    }

    protected override void OnDisable()
    {
        StopListening();
        Options.Save();
    }

    protected override void Update()
    {
        if (_listening is not { } action)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            RefreshLabels();
            return;
        }

        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }

            var had = ActionOn(key);
            var oldKey = Options.KeyFor(action);
            if (Options.Bind(action, key))
            {
                // A key another action had swaps over; say so, rather than leave that action silently on a new key.
                if (rebindNotice is not null)
                {
                    rebindNotice.Value = had is { } other && other != action ? $"{NameOf(other)} moved to {KeyNames.Of(oldKey)}" : "";
                }

                StopListening();
                RefreshLabels();
                return;
            }
        }
    }

    public void SetMasterVolume(float value) => ChangeApplied(() => Options.MasterVolume = Percent(value));

    public void SetMusicVolume(float value) => ChangeApplied(() => Options.MusicVolume = Percent(value));

    public void SetEffectsVolume(float value) => ChangeApplied(() => Options.EffectsVolume = Percent(value));

    public void SetFullscreen(bool on) => ChangeApplied(() => Options.Fullscreen = on);

    public void SetCameraSensitivity(float value) =>
        Options.CameraSensitivity = PlayerOptions.MinSensitivity + (int)MathF.Round(value * (PlayerOptions.MaxSensitivity - PlayerOptions.MinSensitivity));

    public void SetInvertVertical(bool on) => Options.InvertVertical = on;

    public void SetMouseSensitivity(float value) => Options.MouseSensitivity = (int)MathF.Round(value * PlayerOptions.MaxMouseSensitivity);

    public void SetInvertMouse(bool on) => Options.InvertMouse = on;

    public void SetCameraShake(bool on) => Options.CameraShake = on;

    public void SetAimAssist(bool on) => Options.AimAssist = on;

    public void SetPauseOnFocusLoss(bool on) => Options.PauseOnFocusLoss = on;

    public void SetColorBlindMarkers(bool on) => Options.ColorBlindMarkers = on;

    public void SetCaptions(bool on) => Options.Captions = on;

    public void SetRewardedRevive(bool on) => Options.RewardedRevive = on;

    public void CycleDifficulty()
    {
        Options.Difficulty = (Difficulty)(((int)Options.Difficulty + 1) % Enum.GetValues<Difficulty>().Length);
        RefreshLabels();
    }

    public void CycleTextSize()
    {
        var sizes = PlayerOptions.TextSizes;
        Options.TextSize = sizes[(IndexOf(sizes, Options.TextSize) + 1) % sizes.Count];
        RefreshLabels();
    }

    /// <summary>Shows the section under tab <paramref name="page"/> and hides the others.</summary>
    public void ShowPage(int page)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            foreach (var o in pages[i])
            {
                o.SetActive(i == page);
            }

            if (i < tabFaces.Count)
            {
                tabFaces[i].Color = i == page ? UiStyle.PrimaryFace : UiStyle.ButtonFace;
            }
        }
    }

    public void CycleOnScreenControls()
    {
        Options.OnScreenControls = (OnScreenControlsMode)(((int)Options.OnScreenControls + 1) % 3);
        RefreshLabels();
    }

    /// <summary>Waits for the key to put on <paramref name="action"/>.</summary>
    public void Listen(ControlAction action)
    {
        _listening = action;
        if (keys.Cancel is { } done)
        {
            // Enter and Escape belong to the wait, not to the screen's Done, until a key is bound.
            _done = done;
            keys.Confirm = null;
            keys.Cancel = null;
        }

        RefreshLabels();
    }

    public void ResetKeys()
    {
        StopListening();
        Options.ResetKeys();
        RefreshLabels();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        closed?.Invoke();
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return i;
            }
        }

        return 0;
    }

    private static ControlAction? ActionOn(Key key)
    {
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            if (Options.KeyFor(action) == key)
            {
                return action;
            }
        }

        return null;
    }

    private string NameOf(ControlAction action) => actionNames.TryGetValue(action, out var name) ? name : action.ToString();

    private static int Percent(float value) => (int)MathF.Round(value * 100f);

    private void ChangeApplied(Action change)
    {
        change();
        Options.Apply(Engine);
    }

    private void StopListening()
    {
        _listening = null;
        if (_done is not null)
        {
            keys.Confirm = _done;
            keys.Cancel = _done;
        }
    }

    private void RefreshLabels()
    {
        onScreenControlsLabel.Value = $"On-screen controls: {Options.OnScreenControls}";
        difficultyLabel.Value = $"Difficulty: {Options.Difficulty}";
        textSizeLabel.Value = $"Text size: {Options.TextSize}%";
        foreach (var (action, label) in keyLabels)
        {
            label.Value = _listening == action ? "Press a key…" : KeyNames.Of(Options.KeyFor(action));
        }
    }
}

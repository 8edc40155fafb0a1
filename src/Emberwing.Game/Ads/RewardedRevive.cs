using System.Numerics;
using Emberwing.Game.Combat;
using Emberwing.Game.Options;
using Emberwing.Game.Session;
using Emberwing.Game.Ui;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Ads;

/// <summary>After a level lost to an empty health bar, offers a rewarded ad that lets the dragon carry on where it fell, with full health.</summary>
/// <remarks>
/// It is offered only when the player has turned the option on, while a rewarded ad is loaded and the game-over panel
/// shows. The revival waits until the ad has closed, so the game comes back running exactly as the ad left it; an ad
/// closed early grants nothing.
/// </remarks>
public sealed class RewardedRevive : Component
{
    public const string Caption = "Watch an ad: carry on with full health";

    // The offer's button is made on the game-over panel of the level that shows it, so it joins that panel's keyboard
    // and gamepad focus (down from Main menu) and goes with the level.
    private SceneObject? _panel;
    private SceneObject? _offer;
    private RectTransform? _button;
    private bool _waiting;
    private bool _earned;

    protected override void Awake() => AdsManager.RewardResult += OnReward;

    protected override void OnDestroy() => AdsManager.RewardResult -= OnReward;

    protected override void Update()
    {
        var manager = GameManager.instance;
        var adUp = Engine.Services.Ads.FullScreen is not null;
        if (_earned && !adUp && manager is not null)
        {
            Revive(manager);
        }

        var offer = PlayerOptions.Instance.RewardedRevive && !_waiting && !adUp && manager is { isOver: true, isCompleted: false } && manager.pnGameOver.ActiveInHierarchy
            && AdsManager.instance?.isAdReady() == true && HealthBars().Any(Health.IsEmpty);
        if (offer && _panel != manager!.pnGameOver)
        {
            Build(manager.pnGameOver);
        }

        if (_offer is null || _panel != manager?.pnGameOver)
        {
            return;
        }

        if (offer != _offer.ActiveSelf)
        {
            _offer.SetActive(offer);
        }

        if (offer)
        {
            DockUnder(_panel!);
        }
    }

    private void Build(SceneObject panel)
    {
        _panel = panel;
        _offer = UiKit.Stretched(panel, "ReviveOffer");
        // As wide as the panel's buttons' row allows, so it reads as the panel's last row rather than a bar of its own.
        _button = UiKit.Button(_offer, "Watch", Caption, UiKit.TopCentre, new Vector2(0, 96), new Vector2(560, 64), UiStyle.PrimaryFace, Watch)
            .SceneObject.GetComponent<RectTransform>()!;
        _offer.SetActive(false);
    }

    /// <summary>Sets the offer just under the game-over panel's frame, so it reads as part of the panel wherever the panel sits.</summary>
    private void DockUnder(SceneObject panel)
    {
        if (panel.FindChild("Frame") is not { } frame || _button is null || UiLayout.CanvasOf(_button.SceneObject) is not { } canvas)
        {
            return;
        }

        var screen = Engine.Screen.Size;
        var scale = canvas.ScaleFor(screen);
        var top = UiLayout.ScreenRectOf(_offer!, screen).Position.Y;
        var foot = (UiLayout.ScreenRectOf(frame, screen).Max.Y - top) / scale;
        _button.AnchoredPosition = new Vector2(0f, foot + 10f);
    }

    private void Watch()
    {
        _waiting = true;
        _offer?.SetActive(false);
        AdsManager.instance?.ShowRewardedAdd();
    }

    private void OnReward(bool earned)
    {
        if (_waiting)
        {
            _waiting = false;
            _earned = earned;
        }
    }

    private void Revive(GameManager manager)
    {
        _earned = false;
        manager.Revive(HealthBars());
    }

    private IEnumerable<Image> HealthBars() =>
        Engine.FindObjectsOfType<DangerZone>().Select(z => z.Healthbar)
            .Concat(Engine.FindObjectsOfType<ShootingTrigger>().Select(t => t.Healthbar))
            .Concat(Engine.FindObjectsOfType<ShhotingTrigger>().Select(t => t.Healthbar))
            .Where(bar => bar is not null)
            .Distinct();
}

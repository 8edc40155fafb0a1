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

    private SceneObject _offer = null!;
    private RectTransform _button = null!;
    private bool _waiting;
    private bool _earned;

    protected override void Awake()
    {
        var canvas = SceneObject.CreateChild("ReviveOffer");
        canvas.AddComponent<Canvas>().SortingOrder = 500;
        _button = UiKit.Button(canvas, "Watch", Caption, UiKit.TopCentre, new Vector2(0, 96), new Vector2(620, 64), UiStyle.PrimaryFace, Watch)
            .SceneObject.GetComponent<RectTransform>()!;
        _offer = canvas;
        _offer.SetActive(false);
        AdsManager.RewardResult += OnReward;
    }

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
        if (offer != _offer.ActiveSelf)
        {
            _offer.SetActive(offer);
        }

        if (offer)
        {
            DockUnder(manager!.pnGameOver);
        }
    }

    /// <summary>Sets the offer just under the game-over panel's frame, so it reads as part of the panel wherever the panel sits.</summary>
    private void DockUnder(SceneObject panel)
    {
        if (panel.FindChild("Frame") is not { } frame || UiLayout.CanvasOf(_button.SceneObject) is not { } canvas)
        {
            return;
        }

        var screen = Engine.Screen.Size;
        var scale = canvas.ScaleFor(screen);
        var foot = UiLayout.ScreenRectOf(frame, screen).Max.Y / scale;
        _button.AnchoredPosition = new Vector2(0f, foot + 10f);
    }

    private void Watch()
    {
        _waiting = true;
        _offer.SetActive(false);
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

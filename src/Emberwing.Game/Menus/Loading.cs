using Emberwing.Game.Ads;
using Emberwing.Platform.Core;
using Emberwing.Platform.Scenes;
using Emberwing.Platform.Tweening;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Menus;

/// <summary>The bar loader: loads <see cref="level"/> in the background while its bar fills, then lets it replace the loading screen.</summary>
/// <remarks>
/// The bar follows the load's progress in 1-s steps with 0.5-s pauses between readings; once the load holds at 0.9
/// the bar runs to full over 5 s and only then is the new scene let in.
/// </remarks>
public sealed class Loading : Component
{
    public Image load = null!;
    public AsyncOperation? async;
    public Text? text;
    public string level = "";
    public int progress;
    public bool autoload;

    protected override void OnEnable() => AdsManager.instance?.RequestBanner();

    protected override void Start()
    {
        if (!autoload)
        {
            return;
        }

        Time.TimeScale = 1f;
        async = Scenes.LoadSceneAsync(level);
        if (async is null)
        {
            return;
        }

        async.AllowSceneActivation = false;
        if (text is not null)
        {
            text.Value = "0%";
        }

        _Loading();
    }

    public void _Loading()
    {
        if (async is not { } operation)
        {
            return;
        }

        if (operation.Progress >= 0.9f)
        {
            Engine.Tweens.FillAmount(load, 1f, 5f).SetEase(Ease.Linear).SetOnComplete(() => operation.AllowSceneActivation = true);
        }
        else
        {
            Engine.Tweens.FillAmount(load, operation.Progress, 1f).SetEase(Ease.Linear).SetOnComplete(() => Invoke(nameof(_Loading), 0.5f));
        }
    }
}

using Emberwing.Platform.Core;

namespace Emberwing.Game.Promo;

/// <summary>A placeholder for a promo placement a scene may carry; it shows nothing.</summary>
public sealed class TestPromo : Component
{
    protected override void Awake()
    {
    }

    public void Show()
    {
    }
}

using Emberwing.Game.Options;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Combat;

/// <summary>The dragon's health: the fill of the HUD health bar, 1 full and 0 empty.</summary>
public static class Health
{
    /// <summary>One damage step, 0.01 of a full bar at Normal (scaled by the level's difficulty), in 32-bit float as the bar stores it.</summary>
    public static void Damage(Image healthbar, Difficulty level) => healthbar.FillAmount = healthbar.FillAmount + (-0.01f * DifficultyRules.DamageFactor(level));

    /// <summary>True once the bar is empty.</summary>
    public static bool IsEmpty(Image healthbar) => healthbar.FillAmount <= 0f;
}

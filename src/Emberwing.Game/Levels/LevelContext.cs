using Emberwing.Game.City;
using Emberwing.Game.Hud;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Levels;

/// <summary>What a level's content needs from the rest of the gameplay scene.</summary>
/// <param name="Dragon">The player's dragon.</param>
/// <param name="Healthbar">The HUD health bar that hostile zones drain.</param>
/// <param name="Buildings">The city's buildings, for dressing rooftops.</param>
/// <param name="Camera">The play camera that follows the dragon.</param>
/// <param name="Controls">The on-screen controls of the play HUD.</param>
/// <param name="Hud">The HUD's goal line, countdown, briefing and tappable elements.</param>
public sealed record LevelContext(SceneObject Dragon, Image Healthbar, IReadOnlyList<BuildingBox> Buildings, SceneObject Camera, SceneObject Controls, HudControls Hud);

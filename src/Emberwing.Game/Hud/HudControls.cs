using Emberwing.Game.Menus;
using Emberwing.Platform.Core;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>The parts of the play HUD a level writes to or listens on: its goal line, its countdown, its briefing and the tappable HUD elements.</summary>
/// <param name="Objective">The goal line under the health bar.</param>
/// <param name="Timer">The countdown's number; its parent is the countdown display, hidden until a level shows it.</param>
/// <param name="Briefing">The mission briefing.</param>
/// <param name="HealthButton">The health bar, tappable.</param>
/// <param name="BriefingButton">The button that reopens the briefing.</param>
/// <param name="ObjectiveButton">The goal line, tappable.</param>
/// <param name="RadarButton">The radar, tappable.</param>
/// <param name="WeaponButton">The FIRE button, which a level may take away.</param>
/// <param name="MoveJoystick">The movement stick, which a level may take away.</param>
public sealed record HudControls(
    Text Objective, Text Timer, MissionUI Briefing, Button HealthButton, Button BriefingButton, Button ObjectiveButton, Button RadarButton,
    SceneObject WeaponButton, SceneObject MoveJoystick);

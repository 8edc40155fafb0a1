using Emberwing.Game.Session;
using Emberwing.Platform.Core;
using Emberwing.Platform.Minimap;
using Emberwing.Platform.UI;

namespace Emberwing.Game.Hud;

/// <summary>What the gameplay scene's HUD builder made: the level controller, the health bar hostile zones drain, the radar, the HUD canvas and the parts levels use.</summary>
public sealed record HudParts(GameManager Manager, Image HealthBar, Radar Radar, SceneObject Canvas, HudControls Controls);

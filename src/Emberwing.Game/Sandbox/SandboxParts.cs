using Emberwing.Platform.Animation;
using Emberwing.Platform.Core;
using Emberwing.Platform.Particles;
using Emberwing.Platform.Rendering;

namespace Emberwing.Game.Sandbox;

/// <summary>The parts of the showroom's world its HUD shows and controls: the camera, the dragon's animator, the stick's marker and the spray.</summary>
public sealed record SandboxParts(Camera Camera, Animator Animator, SceneObject Marker, ParticleSystem Spray);

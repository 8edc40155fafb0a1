using Emberwing.Platform.Core;

namespace Emberwing.Game.Models;

/// <summary>The moving parts of a rotor drone model: the assembly that tilts and the four rotors that spin.</summary>
public sealed record DroneParts(SceneObject Assembly, Transform Rotor1, Transform Rotor2, Transform Rotor3, Transform Rotor4);

using System.Numerics;
using Emberwing.Platform.Core;

namespace Emberwing.Game.Levels;

/// <summary>One level of the gameplay scene: its number, name and briefing, where the dragon starts, and what builds it.</summary>
/// <param name="Number">1-based, as the progress store and the level buttons count.</param>
/// <param name="Name">The name players see.</param>
/// <param name="Briefing">The goal in one line, as the briefing states it.</param>
/// <param name="LostWhen">What loses the level, in a sentence for the briefing.</param>
/// <param name="Hint">One tip for the briefing.</param>
/// <param name="Start">Where the dragon starts, on the street grid.</param>
/// <param name="Heading">The dragon's heading at the start, in degrees.</param>
/// <param name="Build">Fills the level's root with its content.</param>
public sealed record LevelInfo(int Number, string Name, string Briefing, string LostWhen, string Hint, Vector3 Start, float Heading, Action<SceneObject, LevelContext> Build);

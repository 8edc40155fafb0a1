namespace Emberwing.Platform.Core;

/// <summary>An exception that escaped a component callback, rethrown with the component and phase it came from.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);

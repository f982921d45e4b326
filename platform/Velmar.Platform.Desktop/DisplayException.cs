namespace Velmar.Platform.Desktop;

/// <summary>The machine cannot show the game. The message says why, in words for the player.</summary>
public sealed class DisplayException(string message) : Exception(message);

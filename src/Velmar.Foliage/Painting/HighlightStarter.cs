/// <summary>Marks an object that starts grass highlighting. It has no behaviour of its own.</summary>
public sealed class HighlightStarter : Component;

namespace KivoInterface;

/// <summary>Marks a singleton.</summary>
public interface ISingletonInterface;

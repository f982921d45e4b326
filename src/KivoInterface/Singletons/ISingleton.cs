namespace KivoInterface;

/// <summary>The base of a singleton that its derived class creates.</summary>
public class ISingleton<T>
{
    protected static T? m_instance;

    public static T? Instance => m_instance;
}

namespace KivoInterface;

/// <summary>The base of a service that the main logic implements, and that is therefore created by name.</summary>
public abstract class IBase<T> where T : class
{
    protected static T? m_instance;

    /// <summary>Stores a new instance of the class with that full name, if a loaded assembly has one.</summary>
    /// <exception cref="InvalidCastException">The class is not a <typeparamref name="T"/>.</exception>
    protected static void CreateInstance(string strTypeName)
    {
        var type = AppDomain.CurrentDomain.GetAssemblies()
            .Select(assembly => assembly.GetType(strTypeName))
            .LastOrDefault(found => found is not null);
        if (type is not null)
            m_instance = (T?)Activator.CreateInstance(type, nonPublic: true);
    }
}

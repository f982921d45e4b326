namespace Velmar.Engine.SingletonPattern;

/// <summary>One instance for each type, made on first use and kept for good. Main thread only.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static T? s_singleton;

    public static T singleton => s_singleton ??= new();
    public static bool singletonExists => s_singleton is not null;
}

using System.Reflection;

namespace Velmar.Platform.Assets.Storage;

/// <summary>Finds the types that saved files name, in every load context.</summary>
public static class TypeFinder
{
    /// <summary>The assembly is a hint: a type may have moved, and a library is only loaded on first use.</summary>
    public static Type? Find(string fullName, string assemblyName = "")
    {
        // Brackets would make the runtime load whatever assemblies they name.
        if (fullName.Length == 0 || fullName.AsSpan().ContainsAny("[]&*,"))
            return null;

        // The newest first, so that main logic loaded from a bundle wins over an earlier copy of itself.
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        Array.Reverse(loaded);
        var home = Array.Find(loaded, assembly => assembly.GetName().Name == assemblyName) ?? Installed(assemblyName);
        return home?.GetType(fullName)
            ?? loaded.Select(assembly => assembly.GetType(fullName)).FirstOrDefault(type => type is not null);
    }

    private static Assembly? Installed(string name)
    {
        if (name.Length == 0 || !name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '-'))
            return null;
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception error) when (error is IOException or BadImageFormatException)
        {
            return null;
        }
    }
}

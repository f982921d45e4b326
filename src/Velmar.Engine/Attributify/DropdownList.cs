using System.Collections;

namespace Velmar.Engine.Attributify;

public interface IDropdownList : IEnumerable<KeyValuePair<string, object?>>;

/// <summary>The entries of a drop-down, as display names and values in the order in which they were added.</summary>
public sealed class DropdownList<T> : IDropdownList
{
    private readonly List<KeyValuePair<string, object?>> values = [];

    public static explicit operator DropdownList<object>(DropdownList<T> target)
    {
        var result = new DropdownList<object>();
        result.values.AddRange(target.values);
        return result;
    }

    public void Add(string displayName, T value) => values.Add(new(displayName, value));

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

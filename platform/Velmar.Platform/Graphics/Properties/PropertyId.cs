using System.Collections.Concurrent;

namespace Velmar.Platform.Graphics;

/// <summary>
/// An interned name: of a shader property, a keyword or a pass. A string converts to one by a dictionary look-up,
/// so hot paths keep their ids in static fields. The numbers differ from run to run; store the name instead.
/// </summary>
public readonly record struct PropertyId
{
    private static readonly ConcurrentDictionary<string, int> s_numbers = new() { [""] = 0 };
    private static readonly List<string> s_names = [""];

    private PropertyId(int number) => Number = number;

    /// <summary>Dense and counted from 1; 0 is the empty name.</summary>
    public int Number { get; }

    public string Name
    {
        get
        {
            lock (s_names)
                return s_names[Number];
        }
    }

    public static PropertyId Of(string name) => new(s_numbers.TryGetValue(name, out int known) ? known : Add(name));

    public static implicit operator PropertyId(string name) => Of(name);

    public override string ToString() => Name;

    private static int Add(string name)
    {
        lock (s_names)
        {
            if (s_numbers.TryAdd(name, s_names.Count))
                s_names.Add(name);
            return s_numbers[name];
        }
    }
}

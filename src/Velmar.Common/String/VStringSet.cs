#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// Strings by identity. Each remembers its slot, so adding and removing hash nothing; in return a string can be in only
/// one set at a time.
/// </summary>
internal sealed class VStringSet
{
    private readonly List<VString> _strings = [];

    public IReadOnlyList<VString> Strings => _strings;

    public void Add(VString text)
    {
        text.Slot = _strings.Count;
        _strings.Add(text);
    }

    public void Remove(VString text)
    {
        int slot = text.Slot;
        if (slot >= _strings.Count || !ReferenceEquals(_strings[slot], text))
            return;

        int last = _strings.Count - 1;
        if (slot != last)
        {
            _strings[slot] = _strings[last];
            _strings[slot].Slot = slot;
        }

        _strings.RemoveAt(last);
    }

    public void Clear() => _strings.Clear();
}

/*
 * Pairs a key with a value and lets foreach deconstruct the two.
 */
namespace MurrethFoliage;

public struct FoliageKeyValuePair<TKey, TValue>(TKey key, TValue value)
{
    public TKey Key = key;
    public TValue Value = value;

    public readonly void Deconstruct(out TKey key, out TValue value) => (key, value) = (Key, Value);
}

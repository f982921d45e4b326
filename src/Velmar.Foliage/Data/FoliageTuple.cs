namespace MurrethFoliage;

/// <summary>What was painted, beside what the game added while it ran.</summary>
public struct FoliageTuple<T>(T editTime, T? runtime)
{
    public T m_EditTime = editTime;
    public T? m_RuntimeAppended = runtime;

    public FoliageTuple(T editTime)
        : this(editTime, default)
    {
    }
}

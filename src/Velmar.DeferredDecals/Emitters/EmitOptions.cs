namespace Velmar.DeferredDecals;

/// <summary>Which of an emitter's prototypes a hit places.</summary>
public enum EmitMode
{
    All,
    Random,

    /// <summary>Those whose mask holds the layer that was hit; without masks, the default.</summary>
    Layer,

    /// <summary>Those whose tag the target carries; if it carries none of them, the default.</summary>
    Tag,
}

public enum EmitAttachment
{
    /// <summary>The decal stays where it was placed, and outlives the scene.</summary>
    Default,

    /// <summary>The decal moves, and is destroyed, with the object that was hit.</summary>
    Surface,
}

/// <summary>No decal is placed where an active one of this pool covers the point by more than the strength.</summary>
public struct EmitOverlap(int poolId, float intersectionStrength)
{
    public int poolId = poolId;
    public float intersectionStrength = intersectionStrength;
}

public enum CastMethod
{
    Point,

    /// <summary>Each ray starts at a random point of a rectangle.</summary>
    Area,
}

/// <summary>When, in a run of physics steps whose rays all hit, a decal is placed.</summary>
public enum CollisionCondition
{
    Enter,

    /// <summary>Once, when the run has lasted long enough.</summary>
    Delay,
    Constant,

    /// <summary>At the miss that ends the run, where its last hit was.</summary>
    Exit,
}

/// <summary>Which way the top of a particle's decal points.</summary>
public enum RotationSource
{
    Velocity,
    Random,
}

namespace Velmar.Platform.Assets.Storage;

/// <summary>What belongs to a tree of scene objects when it is saved or copied.</summary>
internal static class ObjectTree
{
    /// <summary>A transient object is made by some component, whose copy will make its own.</summary>
    public static bool Keeps(SceneObject child) => !child.IsTransient && !child.IsDying;

    /// <summary>Each object followed by its components and then its descendants.</summary>
    public static List<HostObject> Members(SceneObject root)
    {
        var members = new List<HostObject>();
        Collect(root, members);
        return members;
    }

    private static void Collect(SceneObject node, List<HostObject> members)
    {
        members.Add(node);
        foreach (var component in node.Components)
        {
            if (!component.IsDying)
                members.Add(component);
        }

        foreach (var child in node.Transform.Children)
        {
            if (Keeps(child.SceneObject))
                Collect(child.SceneObject, members);
        }
    }
}

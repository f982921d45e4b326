using System.Reflection;

namespace Velmar.Engine.Common;

public static class ComponentExtentions
{
    /// <summary>
    /// Adds a twin to the component's own object. The public fields are copied, references as they are, after the
    /// twin's creation and enable callbacks have run.
    /// </summary>
    public static T ShallowClone<T>(this T comp) where T : Component
    {
        var type = comp.GetType();
        var clone = comp.SceneObject.AddComponent(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            field.SetValue(clone, field.GetValue(comp));
        return (T)clone;
    }
}

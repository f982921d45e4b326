namespace Velmar.Platform.Scenes;

/// <summary>Lets <see cref="SceneObject.Send"/> call a component's method by its name.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MessageAttribute : Attribute;

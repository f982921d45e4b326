using Velmar.Engine.SingletonPattern;

namespace Velmar.Engine.Tests;

/// <summary>As in a tool that only builds and saves objects, where nothing is ever in a scene.</summary>
public sealed class SingletonBehaviorWithoutHostTests
{
    [Fact]
    public void The_accessor_makes_one_instance_and_still_passes_over_a_template_s()
    {
        var template = SceneObject.CreateDetached("Template").AddComponent<Tool>();
        var made = Tool.singleton;
        try
        {
            Assert.NotSame(template, made);
            Assert.Equal("SINGLETON-Tool", made.Name);
            Assert.Same(made, Tool.singleton);
            Assert.Same(made, Tool.singletonNullable);
        }
        finally
        {
            template.SceneObject.DestroyNow();
            made.SceneObject.DestroyNow();
        }
    }

    private sealed class Tool : SingletonBehavior<Tool>;
}

using System.Reflection;
using Velmar.Engine.BakedAnimations;
using Velmar.Engine.Common;
using Velmar.Platform.Graphics;
using Velmar.Platform.Maths;

namespace Velmar.Logic.Tests;

/// <summary>
/// Main logic that was compiled against one build of the library runs on an application with another, and binds to
/// members by their compiled form: a field that became a property, or a parameter that became a reference, is missing
/// to it although its source would still compile.
/// </summary>
public sealed class CompiledFormTests
{
    public static TheoryData<Type, string, Type[]> Methods => new()
    {
        { typeof(Float3), nameof(Float3.Normalize), [typeof(Float3)] },
        { typeof(ResourceCounts), ".ctor", [typeof(int), typeof(int), typeof(int)] },
        { typeof(ResourceCounts), "Deconstruct", [.. Enumerable.Repeat(typeof(int).MakeByRefType(), 3)] },
        { typeof(Prefetch), nameof(Prefetch.Lines), [typeof(object), typeof(int)] },
    };

    [Theory]
    [InlineData(nameof(InstancedAnimationRenderer.applyRootMotion), typeof(bool), true)]
    [InlineData(nameof(InstancedAnimationRenderer.applyBoneAnimationToTransform), typeof(bool), true)]
    [InlineData(nameof(InstancedAnimationRenderer.boundingSphere), typeof(BoundingSphere), false)]
    [InlineData(nameof(InstancedAnimationRenderer.playSpeed), typeof(float), false)]
    public void The_switches_of_an_instance_are_fields_stored_as_they_were(string name, Type type, bool stored)
    {
        var field = typeof(InstancedAnimationRenderer).GetField(name, BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(type, field?.FieldType);
        Assert.Equal(stored, !field!.IsDefined(typeof(NotStoredAttribute)));
    }

    [Theory]
    [MemberData(nameof(Methods))]
    public void Methods_keep_the_parameters_that_callers_were_compiled_with(Type type, string name, Type[] parameters)
    {
        const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        MethodBase? method = name == ".ctor"
            ? type.GetConstructor(Members, parameters)
            : type.GetMethod(name, Members, parameters);
        Assert.NotNull(method);
    }
}

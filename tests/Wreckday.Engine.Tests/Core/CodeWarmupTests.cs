using System.Runtime.CompilerServices;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class CodeWarmupTests
{
    sealed class Hot
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Hot() { }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Twice(int x) => x * 2;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        static int Three() => 3;

        // Compiled per instantiation: nothing to compile ahead.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public T Same<T>(T t) => t;

        public int Plain() => Three();
    }

    abstract class Shape
    {
        public abstract float Area();
    }

    sealed class Box<T>
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public T Keep(T t) => t;
    }

    [Fact]
    public void Only_methods_marked_for_aggressive_optimisation_of_closed_types_are_compiled()
    {
        // Hot: the constructor, Twice and Three; Box<int>: Keep; the open Box<> and the abstract class give nothing.
        Assert.Equal(4, CodeWarmup.PrepareOptimised([typeof(Hot), typeof(Box<>), typeof(Box<int>), typeof(Shape)]));
        Assert.Equal(6, new Hot().Twice(3));
    }

    [Fact]
    public void The_engine_and_its_physics_library_have_such_methods_and_all_compile()
    {
        // The navigation searches and the contact solver are marked; a failure to compile any would throw here.
        Assert.True(CodeWarmup.PrepareEngine() >= 8);
    }
}

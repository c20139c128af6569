using System.Reflection;

namespace Wreckday.Engine.Core;

/// <summary>
/// Names a build by the module ids of the engine, its physics library and the given assemblies: the compiler gives the
/// same code the same id, so a rebuild of the same sources keeps the name and any change of code moves it.
/// </summary>
public static class BuildIdentity
{
    /// <summary>The identity of the engine with these assemblies, as 16 hex digits.</summary>
    public static string Of(params Assembly[] assemblies)
    {
        var sum = new Checksum();
        foreach (var a in new[] { typeof(Runtime).Assembly, typeof(Jitter2.World).Assembly }.Concat(assemblies))
            sum.Add(a.ManifestModule.ModuleVersionId.ToByteArray());
        return sum.Value.ToString("x16");
    }
}

using System.Reflection;
using Wreckday.Desktop.Demo;
using Wreckday.Engine;

namespace Wreckday.Desktop.Hosting;

/// <summary>Finds the game's host in the game assembly, falling back to the demo while the game has none.</summary>
internal static class GameHosts
{
    /// <summary>The first public concrete <see cref="IGameHost"/> with a parameterless constructor in an assembly, or null.</summary>
    public static IGameHost? FindIn(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (!t.IsClass || t.IsAbstract || !t.IsPublic || !typeof(IGameHost).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            return (IGameHost)Activator.CreateInstance(t)!;
        }
        return null;
    }

    /// <summary>The game's host, or the demo host.</summary>
    public static IGameHost Find()
    {
        try
        {
            var game = Assembly.Load("Wreckday.Game");
            var host = FindIn(game);
            if (host != null) return host;
        }
        catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException)
        {
            Log.Warn("game assembly not loadable: " + e.Message);
        }
        Log.Info("no game host; running the engine demo");
        return new DemoHost();
    }

    /// <summary>The host for a shot scene: the demo's own names always go to the demo.</summary>
    public static IGameHost ForShot(string scene) => scene is "demo" or "demo-night" or "crowd" or "models" or "axes" ? new DemoHost() : Find();
}

using System.Reflection;
using System.Runtime.Loader;

namespace Fivefold.Game.Tests.Support;

/// <summary>
/// A second copy of an assembly, loaded on its own so that none of its class-level fields has
/// been touched: what a new process starts with. Its dependencies are the test's own.
/// </summary>
internal static class FreshCopy
{
    public static T Inspect<T>(Assembly assembly, Func<Assembly, T> read)
    {
        var context = new AssemblyLoadContext("fresh " + assembly.GetName().Name, isCollectible: true);
        try
        {
            return read(context.LoadFromAssemblyPath(assembly.Location));
        }
        finally
        {
            context.Unload();
        }
    }
}

using System.Reflection;

namespace Kestrune;

/// <summary>
/// The managers' static <c>Instance</c> fields name objects of one run. When that run's runtime is disposed every
/// object is gone, and these fields are emptied too, so that no manager of a finished run is kept alive by them and
/// the next run finds no instance until its own managers wake.
/// </summary>
public static class RunSingletons
{
    static readonly FieldInfo[] Fields = typeof(RunSingletons).Assembly.GetTypes()
        .Where(t => typeof(MonoBehaviour).IsAssignableFrom(t) && !t.ContainsGenericParameters)
        .Select(t => t.GetField("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(f => f != null && !f.IsInitOnly && !f.IsLiteral && typeof(MonoBehaviour).IsAssignableFrom(f.FieldType))
        .ToArray();

    static RunSingletons() => RuntimeStatics.ClearOnDispose(Forget);

    /// <summary>Makes sure the fields are emptied when the current run ends (once per process is enough).</summary>
    public static void Track() { }

    /// <summary>How many manager instance fields are watched.</summary>
    public static int Count => Fields.Length;

    static void Forget()
    {
        foreach (var f in Fields) f.SetValue(null, null);
    }
}

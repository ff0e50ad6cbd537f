using System.Reflection;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>Finds and runs every content check of the game.</summary>
public static class ContentChecks
{
    public static IReadOnlyList<IContentCheck> All() =>
        typeof(ContentChecks).Assembly.GetTypes()
            .Where(type => typeof(IContentCheck).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
            .Where(type => type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (IContentCheck)Activator.CreateInstance(type)!)
            .ToList();

    /// <summary>Runs every check; a check that throws counts as one fault naming it.</summary>
    public static IEnumerable<string> Run()
    {
        foreach (var check in All())
        {
            List<string> faults;
            try
            {
                faults = check.Run().ToList();
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                faults = [$"the {check.Name} check failed: {Unwrap(exception).Message}"];
            }

            foreach (var fault in faults)
                yield return fault;
        }
    }

    /// <summary>Loads every YAML file under <paramref name="folder"/> as <paramref name="kind"/>; one fault per file that fails.</summary>
    public static IEnumerable<string> LoadFolder(string folder, Type kind) => LoadFolder(folder, _ => kind);

    /// <summary>Loads every YAML file under <paramref name="folder"/> as the kind its path calls for; one fault per file that fails.</summary>
    public static IEnumerable<string> LoadFolder(string folder, Func<string, Type> kindOf)
    {
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(folder, StringComparison.Ordinal))
                continue;
            var (_, error) = Resources.TryLoad(kindOf(path), path);
            if (error is not null)
                yield return error;
        }
    }

    private static Exception Unwrap(Exception exception) =>
        exception is TargetInvocationException { InnerException: { } inner } ? inner : exception;
}

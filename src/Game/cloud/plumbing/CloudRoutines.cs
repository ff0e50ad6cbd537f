using System.Collections;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Cloud;

/// <summary>Where the cloud's step-wise routines run: the application's launcher, or a host a tool sets.</summary>
public static class CloudRoutines
{
    /// <summary>Replaces the application's host; tools and tests that run without the launcher set it.</summary>
    public static ICoroutineHost? Host { get; set; }

    public static void Start(IEnumerator routine)
    {
        if (Host is { } host)
            host.StartCoroutine(routine);
        else if (BaseApplication.BaseSingleton is { } app)
            app.StartCoroutine(routine);
        else
            throw new InvalidOperationException("No host runs step-wise routines.");
    }
}

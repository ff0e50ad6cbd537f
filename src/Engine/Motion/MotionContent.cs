using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Teaches the resources and templates the motion types: clips and animators load from YAML
/// files by path, and templates name them by path and write curves. Idempotent; the motion
/// components call it before their first use, and a host may call it at start.
/// </summary>
public static class MotionContent
{
    private static bool s_registered;

    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        Resources.AddLoader([".yaml"], file => Clip.Parse(file.ReadAllText(), file.Path, LastName(file.Path)));
        Resources.AddLoader([".yaml"], file => AnimatorController.Parse(file.ReadAllText(), file.Path));
        CurveValues.Register();
        TemplateValues.Register(value => Resources.Load<Clip>(value.Text) ?? throw value.Fail($"unknown clip \"{value.Text}\""));
        TemplateValues.Register(value => Resources.Load<AnimatorController>(value.Text) ?? throw value.Fail($"unknown animator \"{value.Text}\""));
    }

    private static string LastName(string path) => path[(path.LastIndexOf('/') + 1)..];
}

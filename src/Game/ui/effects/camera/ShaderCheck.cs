/*
 * Loads each .sksl resource under the shader folder and yields one message for each that fails to
 * load or compile; the work is done as the caller walks the results.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Ui;

/// <summary>Every shader under "Shaders/" must compile; a broken one only copies the picture through.</summary>
public sealed class ShaderCheck : IContentCheck
{
    private const string Extension = ".sksl";

    public string Name => "shaders";

    public IEnumerable<string> Run()
    {
        Shader.Register();
        foreach (var (path, _) in Resources.Folders.List([Extension]))
        {
            if (!path.StartsWith(Shader.Folder, StringComparison.Ordinal))
                continue;
            // A shader can load without error and still not compile, so IsSupported is tested as
            // well.
            var (asset, error) = Resources.TryLoad(typeof(Shader), path);
            if (error is not null)
                yield return error;
            else if (asset is Shader { IsSupported: false })
                yield return $"{path}: the shader does not compile (the log has the compiler's message)";
        }
    }
}

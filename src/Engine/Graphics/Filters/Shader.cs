using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A runtime shader that content names by path ("ScreenFilterSet/Castle_ShockWave" is the file
/// "Shaders/ScreenFilterSet/Castle_ShockWave.sksl"). It reads the picture as "image"; a game
/// filter draws with it through a <see cref="Material"/>.
/// </summary>
public sealed class Shader
{
    public const string Folder = "Shaders/";
    private const string Extension = ".sksl";

    static Shader() => Resources.AddLoader([Extension], file => new Shader(file.Path, file.ReadAllText()));

    private Shader(string name, string source)
    {
        Name = name;
        Program = new ShaderProgram(name, source);
    }

    /// <summary>Teaches the resource loader shader files, for code that loads them by type.</summary>
    public static void Register()
    {
    }

    public string Name { get; }

    internal ShaderProgram Program { get; }

    /// <summary>Whether the shader compiled; one that does not is logged once and copies the picture through.</summary>
    public bool IsSupported => Program.Effect is not null;

    /// <summary>The shader of that name, loaded once; none (after an error log line) when there is no such file.</summary>
    public static Shader? Find(string name) => Resources.Load<Shader>(Folder + name);
}

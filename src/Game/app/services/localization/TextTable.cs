using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>A key/value text table in the settings-file format. The application makes it at start; nothing fills it.</summary>
public sealed class TextTable
{
    private static readonly string[] s_columns = { "\t", " " };

    private ConfigOperator _textConfig = new();

    public static TextTable? Singleton { get; private set; }

    public TextTable()
    {
        if (Singleton != null)
            throw new InvalidOperationException("TextTable exists already");
        Singleton = this;
    }

    public string GetString(string key) => _textConfig.GetStringValue(key);

    /// <summary>Adds the key/value lines of a configuration file, keeping what the table holds.</summary>
    public void AddTextMap(string fileName) => _textConfig.Read(Resources.LoadTextFile(fileName), false);

    /// <summary>A configuration file as rows split at tabs and blanks.</summary>
    public List<string[]> GetList(string fileName) => ConfigOperator.ReadTextTable(Resources.LoadTextFile(fileName), s_columns);

    public void Write(string name, string value) => _textConfig.Write(name, value, "");

    public void Clear() => _textConfig = new ConfigOperator();

    private static ResourceManager Resources => ResourceManager.Singleton ?? new ResourceManager();

    /// <summary>Forgets the table; for tests.</summary>
    internal static void ResetForTests() => Singleton = null;
}

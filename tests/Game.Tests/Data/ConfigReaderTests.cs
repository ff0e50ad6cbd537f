/*
 * Checks how settings text and tables are parsed, and where a named text is looked up. Tests that
 * need files first reset the shared game state, then write a temporary ContentFolder and pass its
 * root to ContentFiles.Configure, and only then build a reader. Parsing, lookup and saving all go
 * through that static configuration, so the order matters.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which these need because
/// they change static state such as the content root and the current language.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ConfigReaderTests
{
    /// <summary>
    /// One line per rule: a repeated key, a trailing comment, a blank line, an indented comment,
    /// two values, no value, and a comment at the start of a line.
    /// </summary>
    private const string Settings = "A 5\nA 7\nB 3 // three\n\n  // not a comment\nC 1 2\nD\n// a comment line\nFlag 1\nF 2.5\n";

    [Fact]
    public void SettingsLinesKeepTheirFirstValueAndOnlyKeyValueLinesCount()
    {
        var config = new ConfigOperator();
        config.Read(Settings, true);

        Assert.Equal(5, config.GetIntValue("A"));
        Assert.Equal(3, config.GetIntValue("B"));
        Assert.False(config.GetIntValue("C", out _));
        Assert.False(config.GetStringValue("D", out _));
        // A comment line is kept under "//" plus its zero-based line index: "// a comment line" is
        // the eighth line of Settings, hence 7.
        Assert.True(config.GetStringValue("//7", out _));
        Assert.Equal(0, config.GetIntValue("missing"));
        Assert.Equal("", config.GetStringValue("missing"));
        Assert.False(config.GetBoolValue("missing"));
        // German uses the comma as decimal separator, so a culture-dependent parse would not give
        // 2.5 here.
        Assert.Equal(2.5f, GameState.UnderGermanCulture(() => config.GetFloatValue("F")));
    }

    [Fact]
    public void AValueThatDoesNotConvertNamesItsFileAndLine()
    {
        GameState.Fresh();
        using var content = new ContentFolder().With("Config/Tuning", "// tuning\nFlag 1\n");
        ContentFiles.Configure(content.Root);
        var config = new ConfigOperator("Tuning");
        Assert.True(config.Read());

        var error = Assert.Throws<ConfigFormatException>(() => config.GetBoolValue("Flag"));
        Assert.Equal("Config/Tuning", error.File);
        Assert.Equal(2, error.Line);
    }

    [Fact]
    public void TheTwoTableReadersTreatAnInlineCommentDifferently()
    {
        GameState.Fresh();
        using var content = new ContentFolder().With("Config/T", "// header\n1 2 // note\n3 4\n");
        ContentFiles.Configure(content.Root);
        var rows = new List<string[]>();
        var comments = new List<string>();

        CapsConfig.LoadConfigFile("T", rows.Add, comments.Add);

        Assert.Equal(new[] { "1", "2", "//", "note" }, rows[0]);
        Assert.Equal(new[] { "// header" }, comments);
        // LoadConfigFile passes the trailing comment on as extra cells, while ReadTextTable drops
        // the whole row, leaving only 3 and 4.
        Assert.Equal(new[] { new[] { "3", "4" } }, ConfigOperator.ReadTextTable("1 2 // note\n3 4\n", new[] { " " }));
    }

    [Fact]
    public void TheLookupPrefersDownloadedThenBuiltInThenTheLanguageFolder()
    {
        var settings = GameState.Fresh();
        using var content = new ContentFolder()
            .With("Config/Both", "built-in")
            .With("En_Config/Both", "english")
            .With("German_Config/OnlyGerman", "deutsch")
            .With("Th_Config/Thai", "short folder")
            .With("Thailand_Config/Thai", "named folder");
        ContentFiles.Configure(content.Root);
        var resources = new ResourceManager();

        settings.CurLanguage = Language.English;
        Assert.Equal("built-in", resources.LoadTextFile("Both"));
        settings.CurLanguage = Language.German;
        settings.LanguageStr = "";
        Assert.Equal("deutsch", resources.LoadTextFile("OnlyGerman"));
        settings.CurLanguage = Language.Thailand;
        settings.LanguageStr = "";
        // The same name gives different texts: LoadTextFile finds Th_Config first, Util.LoadText
        // finds Thailand_Config.
        Assert.Equal("short folder", resources.LoadTextFile("Thai"));
        Assert.Equal("named folder", Util.LoadText("Thai"));
        // A missing text is an empty string from LoadTextFile but null from Util.LoadText, so
        // callers must test for different results.
        Assert.Equal("", resources.LoadTextFile("Nowhere"));
        Assert.Null(Util.LoadText("Nowhere"));

        _ = CloudLoginManager.Instance ?? new CloudLoginManager();
        CloudLoginManager.SetDownloadedConfig(new Dictionary<string, string> { ["Both"] = "" });
        // A downloaded entry wins by being present, even when its text is empty; the built-in text
        // is not used as a fallback.
        Assert.Equal("", resources.LoadTextFile("Both"));
    }

    [Fact]
    public void JsonConfigurationReadsIntoRecordsAndBadJsonReachesTheCallback()
    {
        GameState.Fresh();
        using var content = new ContentFolder()
            .With("Config/Good", "{\"Name\":\"Ada\",\"StartDate\":\"2018-03-07T00:00:00\"}")
            .With("Config/Bad", "{not json");
        ContentFiles.Configure(content.Root);

        Assert.Equal("Ada", new ConfigOperator("Good").ReadAs<ActivityItem>()!.Name);
        Assert.Null(new ConfigOperator("Missing").ReadAs<ActivityItem>());
        // The starting value is not null, so a null afterwards proves that the callback ran.
        object? result = "unset";
        new ConfigOperator("Bad").ReadAsyncAs<ActivityItem>(data => result = data);
        Assert.Null(result);
    }

    [Fact]
    public void OnlyAnEditorsBuildSavesAndOnlyUnderABareName()
    {
        GameState.Fresh();
        Assert.False(new ConfigOperator("Level7").Save("{}"));

        using var overlay = new ContentFolder();
        // With a second root configured, Save succeeds and writes there; with the state from Fresh
        // alone it returned false.
        ContentFiles.Configure(GameState.RepositoryContent, overlay.Root);
        Assert.True(new ConfigOperator("Level7").Save("{\"StepLimit\":20}"));
        Assert.Equal("{\"StepLimit\":20}", File.ReadAllText(Path.Combine(overlay.Root, "Config", "Level7.txt")));
        Assert.Equal("{\"StepLimit\":20}", Util.LoadText("Level7"));
        // A name holding a path separator throws instead of returning false, which keeps saves
        // directly inside the Config folder.
        Assert.Throws<ArgumentException>(() => new ConfigOperator("../Escape").Save("x"));
        Assert.Throws<ArgumentException>(() => new ConfigOperator("Sub/Level").Save("x"));
    }
}

/*
 * Checks how Localization parses its texts, falls back, reports faults and updates labels, using a
 * reader that answers from memory. The constructor collects log messages in m_log, installs the
 * reader, reloads and selects English. Localization and Log are static and outlive a test, so
 * Dispose takes the sink and the reader out again.
 */
using System.Text;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

[Collection(WidgetCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_log = new();

    public LocalizationTests()
    {
        Log.AddSink(Collect);
        // The English text has a comment line and an escaped line break; the German one has spaces
        // around a key and its value, and a third line without an equals sign. Null stands for a
        // missing file.
        Localization.Reader = path => path switch
        {
            "Localization/English" => "// interface texts\nPlay = Play\nHello = Hello,\\nfriend!\nOnlyEnglish = Only in English\n",
            "Localization/German" => "Play = Spielen\n  Hello   =   Hallo  \nbroken line\n",
            _ => null,
        };
        // Comes after the reader is set, so that texts read through an earlier one do not linger.
        Localization.Reload();
        Localization.Language = Localization.English;
    }

    /// <summary>
    /// The last two cases show the fallbacks: German lacks "OnlyEnglish", so English answers;
    /// neither has "Nowhere", so the key comes back.
    /// </summary>
    [Theory]
    [InlineData("English", "Hello", "Hello,\nfriend!")]
    [InlineData("German", "Hello", "Hallo")]
    [InlineData("German", "OnlyEnglish", "Only in English")]
    [InlineData("German", "Nowhere", "Nowhere")]
    public void ATextComesFromTheLanguageThenEnglishThenTheKeyItself(string language, string key, string expected)
    {
        Localization.Language = language;

        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void ABrokenLineAndAMissingFileAreErrorsAndAnUnknownLanguageIsRefused()
    {
        Localization.Language = "German";
        // An unknown name is refused with a warning, whereas French is accepted although its file
        // is missing, which logs an error.
        Localization.Language = "Klingon";
        Localization.Language = "French";

        Assert.Equal("French", Localization.Language);
        // The message starts with the path and the line number, here 3 for "broken line".
        Assert.Contains(m_log, line => line.Level == LogLevel.Error && line.Message.StartsWith("Localization/German:3:", StringComparison.Ordinal));
        Assert.Contains(m_log, line => line.Level == LogLevel.Error && line.Message.Contains("Localization/French", StringComparison.Ordinal));
        Assert.Contains(m_log, line => line.Level == LogLevel.Warning && line.Message.Contains("Klingon", StringComparison.Ordinal));
    }

    [Fact]
    public void LabelsThatShowAKeyFollowASwitchAndAReplacedLanguage()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var label = world.CreateScene("Main").Root.AddChild(new Node("Title")).AddComponent<Label>();
        var plain = label.Node.AddChild(new Node("Plain")).AddComponent<Label>();
        label.Key = "Play";
        plain.Text = "Play";
        loop.Step(0.02f);

        Localization.Language = "German";
        Assert.Equal("Spielen", label.Text);
        Localization.Replace("German", Encoding.UTF8.GetBytes("Play = Los!"));
        Assert.Equal("Los!", label.Text);
        // This label was given the word as text, not as a key, so it stays untranslated.
        Assert.Equal("Play", plain.Text);

        label.Node.Destroy();
        Localization.Language = Localization.English;
        // A destroyed label no longer follows the language; otherwise it would read "Play" again.
        Assert.Equal("Los!", label.Text);
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        Localization.Reader = null;
        Localization.Reload();
        Localization.Language = Localization.English;
    }

    private void Collect(LogLevel level, string message) => m_log.Add((level, message));
}

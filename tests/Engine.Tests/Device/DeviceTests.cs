/*
 * Tests the device and profile services against real files in a temporary folder: language names,
 * opening addresses, the device id, the log file and the lock on a profile. xUnit builds a new
 * instance for each case, so each gets its own folder, which Dispose deletes. DeviceInfo and
 * UrlOpener hold static state, so the tests configure them again or restore them.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Tests.Device;

public sealed class DeviceTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("device-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Theory]
    [InlineData("en-GB", "English")]
    [InlineData("de", "German")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("", "Unknown")]
    public void TheSystemLanguageIsNamedInEnglish(string tag, string name) => Assert.Equal(name, DeviceInfo.LanguageName(tag));

    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("not a url", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        // The handler is swapped for a list, so an accepted address is recorded and no browser
        // starts. It is static, hence the finally that puts the old one back even when an
        // assertion fails.
        var handed = new List<Uri>();
        var previous = UrlOpener.Handler;
        UrlOpener.Handler = handed.Add;
        try
        {
            Assert.Equal(opened, UrlOpener.Open(url));
            Assert.Equal(opened ? 1 : 0, handed.Count);
        }
        finally
        {
            UrlOpener.Handler = previous;
        }
    }

    [Fact]
    public void TheDeviceIdIsStableForAProfile()
    {
        DeviceInfo.Configure(m_folder);
        var first = DeviceInfo.Id;
        // Configuring again with the same folder stands for the next start of the game: the id
        // must come from what the first run kept.
        DeviceInfo.Configure(m_folder);
        Assert.Equal(first, DeviceInfo.Id);
        Assert.Matches("^[0-9a-f]{32}$", first);
    }

    [Theory]
    [InlineData("cut to nothing")]
    [InlineData("garbled")]
    [InlineData("deleted")]
    public void TheDeviceIdOutlivesADamagedIdFile(string damage)
    {
        // The id names the device's cloud account: a new one would sign the player in as a stranger.
        DeviceInfo.Configure(m_folder);
        var first = DeviceInfo.Id;
        var file = Path.Combine(m_folder, "device-id");
        if (damage == "deleted")
            File.Delete(file);
        else
            File.WriteAllText(file, damage == "garbled" ? "\0\0\0\0" : "");

        DeviceInfo.Configure(m_folder);
        Assert.Equal(first, DeviceInfo.Id);
        // Returning the old id is not enough; the file must also be written again, holding the id
        // alone with no line break.
        Assert.Equal(first, File.ReadAllText(file));
    }

    [Fact]
    public void TheLogFileStaysUnderItsCap()
    {
        const long Cap = 4096;
        var path = Path.Combine(m_folder, "log.txt");
        using (LogFile.Attach(path, Cap))
        {
            // Each line has at least 58 characters, so 400 of them exceed 23,000 bytes, far more
            // than the two files of 4096 can hold together. The log must therefore drop old text
            // and still keep the newest line.
            for (var i = 0; i < 400; i++)
                Log.Info($"line {i} of the log, long enough to fill the file in a while");
        }

        Assert.InRange(new FileInfo(path).Length, 1, Cap);
        Assert.InRange(new FileInfo(path + ".old").Length, 1, Cap);
        Assert.EndsWith("line 399 of the log, long enough to fill the file in a while", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void ASecondGameOnAProfileIsTurnedAway()
    {
        // Held until the test ends, so the second Open meets a profile in use; it is released
        // before Dispose deletes the folder.
        using var first = ProfileFolder.Open(m_folder);
        var refused = Assert.Throws<ProfileException>(() => ProfileFolder.Open(m_folder));
        Assert.Contains("Another game is already running", refused.Message);
    }
}

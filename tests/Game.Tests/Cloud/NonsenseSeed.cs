using HostWorkbench = Bramblekeep.Game.Tests.App.Host.Workbench;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>
/// The save that every kind of nonsense starts from, made once against the game's own cloud: each case plays on a
/// copy of it, which is what playing the same script again would leave.
/// </summary>
public sealed class NonsenseSeed : IDisposable
{
    private readonly string m_profile = Directory.CreateTempSubdirectory("nonsense-seed-").FullName;
    private readonly (int Exit, string Output) m_seeded;

    public NonsenseSeed() =>
        m_seeded = HostWorkbench.Run("play", Path.Combine(HostWorkbench.Checkout, "tests", "Scenarios", "cloud", "nonsense-seed.play"), "--profile", m_profile);

    /// <summary>Copies the seeded profile into <paramref name="profile"/>, failing the case when the seed did not play.</summary>
    public void CopyTo(string profile)
    {
        Assert.True(m_seeded.Exit == 0, $"nonsense-seed.play failed:\n{m_seeded.Output}");
        foreach (var file in Directory.EnumerateFiles(m_profile, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(profile, Path.GetRelativePath(m_profile, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(m_profile, recursive: true);
}

using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// One run of the game: the profile (locked), the log file, the save, the content and, once
/// launched, the world and its loop. The window and the workbench both start the game through
/// <see cref="Open"/> and <see cref="Launch"/>, so a script runs what a player runs.
/// </summary>
public sealed class GameSession : IDisposable
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = "Scenes/Start";

    private readonly ProfileFolder m_profile;
    private readonly LogFile m_log;
    private readonly SqlitePreferenceStore m_store;
    private HostedCloud? m_cloud;
    private GameLoop? m_loop;

    private GameSession(HostOptions options, ProfileFolder profile, LogFile log, SqlitePreferenceStore store)
    {
        Options = options;
        m_profile = profile;
        m_log = log;
        m_store = store;
    }

    /// <summary>The running session, for the game's own start-up (it reads the options); none before the host opens one.</summary>
    public static GameSession? Current { get; private set; }

    public HostOptions Options { get; private set; }

    public string ProfilePath => m_profile.Path;

    /// <summary>The save; scripts seed it before launching.</summary>
    public SqlitePreferenceStore Store => m_store;

    public GameLoop Loop => m_loop ?? throw new InvalidOperationException("The game has not been launched.");

    public World World => Loop.World;

    /// <summary>Where the sounds go: silence until a host with a device gives it its output.</summary>
    public AudioOutputDriver? Audio { get; private set; }

    /// <summary>
    /// Takes the profile and sets up everything the game needs before its first frame. Throws
    /// <see cref="HostStartException"/> with one line for the player when that is not possible.
    /// </summary>
    public static GameSession Open(HostOptions options, string defaultProfile, LocalCloudStarter? localCloud = null)
    {
        NativeHeap.Configure();
        ProfileFolder profile;
        try
        {
            profile = ProfileFolder.Open(options.Profile ?? defaultProfile);
        }
        catch (ProfileException exception)
        {
            throw new HostStartException(exception.Message);
        }

        LogFile? log = null;
        try
        {
            log = LogFile.Attach(profile.FileIn("log.txt"));
            DeviceInfo.Configure(profile.Path);
            UseContent(options.Content);
            Editor.EditorPlatform.Configure(options.Editor, Resources.Folders.Roots[0]);
            StartStage.Number = Editor.EditorPlatform.IsOn ? Editor.EditorPlatform.Stage : options.Stage ?? 0;
            var key = ProfileKey.LoadOrCreate(profile.FileIn("profile.key"));
            var store = new SqlitePreferenceStore(profile.FileIn("save.db"));
            Preferences.Install(store, key);
            ComponentTypes.RegisterAssembly(typeof(GameSession).Assembly);
            Engine.Machines.MachineScript.Register();
            Engine.Machines.MachineActions.RegisterAssembly(typeof(GameSession).Assembly);
            Log.Info($"Profile {profile.Path}");
            Current = new GameSession(options, profile, log, store);
            Current.ChooseCloud(localCloud);
            return Current;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log?.Dispose();
            profile.Dispose();
            throw new HostStartException($"The profile {profile.Path} cannot be used: {exception.Message}");
        }
        catch
        {
            log?.Dispose();
            profile.Dispose();
            throw;
        }
    }

    /// <summary>Starts the engine loop, lets the host attach to it, and loads the start scene.</summary>
    public GameLoop Launch(Action<GameLoop>? attach = null)
    {
        if (m_loop is not null)
            throw new InvalidOperationException("The game is launched already.");
        var world = new World();
        World.Current = world;
        m_loop = new GameLoop(world);
        m_loop.FrameEnded += m_store.Flush;
        Audio = EngineServices.Install(m_loop);
        attach?.Invoke(m_loop);
        if (world.LoadScene(StartScene) is null)
            throw new HostStartException($"The start scene \"{StartScene}\" could not be loaded; see the log in {m_profile.Path}.");
        return m_loop;
    }

    /// <summary>
    /// Searches this content folder before the game's own, in place of the one named at start;
    /// only before launch, since a running game has loaded from the folders it had.
    /// </summary>
    public void UseContentFolder(string folder)
    {
        if (m_loop is not null)
            throw new InvalidOperationException("The content folders are chosen before the game is launched.");
        UseContent(folder);
        if (Editor.EditorPlatform.IsOn)
            ContentFiles.UseEditorRoot(Resources.Folders.Roots[0]);
        Options = Options with { Content = folder };
    }

    /// <summary>The window size the game starts with; only before launch, since the screen's width is fixed at start.</summary>
    public void UseSize(int width, int height)
    {
        if (m_loop is not null)
            throw new InvalidOperationException("The window size is chosen before the game is launched.");
        Options = Options with { Size = (width, height) };
    }

    /// <summary>A stage to enter as soon as loading ends; only before launch, since loading decides where the game starts.</summary>
    public void UseStartStage(int stage)
    {
        if (m_loop is not null)
            throw new InvalidOperationException("The start stage is chosen before the game is launched.");
        if (stage <= 0)
            throw new ArgumentOutOfRangeException(nameof(stage), stage, "A stage number is a whole number from 1 on.");
        Options = Options with { Stage = stage };
        if (!Editor.EditorPlatform.IsOn)
            StartStage.Number = stage;
    }

    /// <summary>Asks the loop to close the game at the end of this frame, as the close button does.</summary>
    public void RequestQuit() => m_loop?.RequestQuit();

    /// <summary>Closes the game as its close button does, saves what is left and lets go of the profile.</summary>
    public void Dispose()
    {
        m_loop?.Quit();
        m_cloud?.Dispose();
        CloudEndpoint.Use(null);
        StartStage.Number = 0;
        if (World.Current == m_loop?.World)
            World.Current = null;
        if (Current == this)
            Current = null;
        m_store.Dispose();
        Preferences.UseMemory();
        m_log.Dispose();
        m_profile.Dispose();
    }

    /// <summary>
    /// "--offline": no cloud; "--cloud URL": that server; otherwise the host's own, started in
    /// the background. A host without a server and no URL also means no cloud.
    /// </summary>
    private void ChooseCloud(LocalCloudStarter? localCloud)
    {
        if (Options.Offline)
        {
            CloudEndpoint.Use(null);
            Log.Info("Cloud: none (offline)");
        }
        else if (Options.Cloud is { } url)
        {
            CloudEndpoint.Use(url);
            Log.Info($"Cloud: {url}");
        }
        else if (localCloud is not null)
        {
            m_cloud = HostedCloud.Start(m_profile.Path, localCloud);
            CloudEndpoint.UseHosted(m_cloud.Address, m_cloud.Ready);
        }
        else
        {
            CloudEndpoint.Use(null);
        }
    }

    /// <summary>
    /// Reads content from the program's own content folder and <paramref name="extra"/> over it; throws
    /// <see cref="HostStartException"/> with one line when either is not there.
    /// </summary>
    public static void UseContent(string? extra)
    {
        if (extra is not null && !Directory.Exists(extra))
            throw new HostStartException($"The content folder {Path.GetFullPath(extra)} does not exist.");
        var folders = ContentFolders.Create(extra);
        if (folders.Roots.Count == (extra is null ? 0 : 1))
            throw new HostStartException("The game's content folder was not found next to the program or in its source checkout.");
        Resources.Folders = folders;
    }
}

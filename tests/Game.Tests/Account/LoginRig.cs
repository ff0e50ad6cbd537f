using System.Collections;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.Cloud;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>
/// The login's managers over the real server, as the loading sequence builds them, with a frame
/// pump that runs step-wise routines and hands replies to their callbacks.
/// </summary>
internal sealed class LoginRig : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);
    private readonly Frames m_frames = new();

    private readonly Ui.WindowWorld? m_windows;

    private LoginRig(CloudHarness cloud, bool windows)
    {
        Cloud = cloud;
        m_windows = windows ? new Ui.WindowWorld() : null;
        Engine.Text.Localization.Replace("English", File.ReadAllText(Path.Combine(App.GameState.RepositoryContent, "Localization", "English.txt")));
        CloudRoutines.Host = m_frames;
        GlobalVars.InitFinished = true;
        NewProcess(keepPreferences: true);
    }

    public CloudHarness Cloud { get; }

    public CloudLoginManager Login { get; private set; } = null!;

    public CloudStore Store { get; private set; } = null!;

    public CloudSyncManager Sync { get; private set; } = null!;

    public List<KiiLoginState> States { get; } = [];

    public static LoginRig Start(bool debug = false, bool windows = false, Action<string>? seed = null) =>
        new(CloudHarness.Start(CloudServerType.Nerolith, seed, debug), windows);

    /// <summary>The text of the message box, when one was shown.</summary>
    public string? MessageText =>
        Game.Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<Game.Ui.UIMessageBox>()?.GetChildComponent<Engine.Widgets.Label>("MessageLabel")?.Text;

    /// <summary>A new start of the game on the same device: the managers again, the saved preferences kept.</summary>
    public void NewProcess(bool keepPreferences = true)
    {
        CloudStore.Forget();
        CloudLoginManager.Forget();
        CloudSyncManager.Forget();
        UserData.ResetForTests();
        if (!keepPreferences)
        {
            // The progress goes; the install keeps its account's own password, without which no device opens it.
            var password = Engine.Storage.Preferences.Protected.Get(CloudSecret.Key);
            DB.DeleteAll();
            if (password is not null)
                Engine.Storage.Preferences.Protected.Set(CloudSecret.Key, password);
        }
        Cloud.UseSettings(Cloud.Settings.IsDebug);
        Store = new CloudStore();
        Login = new CloudLoginManager();
        Sync = new CloudSyncManager();
        Sync.InitCustomerSyncMethod();
        States.Clear();
        Login.OnLoginStateChange += States.Add;
        _ = UserData.Singleton;
    }

    /// <summary>Runs frames until the login ends, in success or failure.</summary>
    public KiiLoginState WaitLogin()
    {
        Until(() => Login.CurrLoginState is KiiLoginState.LoginSuccess or KiiLoginState.LoginFailed or KiiLoginState.UnLogin);
        return Login.CurrLoginState;
    }

    public void LogIn()
    {
        Login.AutoLogin();
        Assert.Equal(KiiLoginState.LoginSuccess, WaitLogin());
        Settle();
    }

    /// <summary>Uploads the player record as progress does and waits for the reply.</summary>
    public void Upload()
    {
        UserData.Instance.UploadUserData();
        Until(() => !Login.IsUploadingUserData);
        Settle();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds.</summary>
    public void Until(Func<bool> done)
    {
        var deadline = Engine.Device.Clock.TickCount + (int)s_patience.TotalMilliseconds;
        while (!done())
        {
            Assert.True(Engine.Device.Clock.TickCount < deadline, "the login did not finish in time");
            Frame();
        }
    }

    /// <summary>Runs frames until nothing is in flight and no routine is left.</summary>
    public void Settle()
    {
        for (var i = 0; i < 200 && (Queue.InFlightCount > 0 || Queue.PendingCount > 0 || m_frames.Count > 0); i++)
            Frame();
    }

    /// <summary>One frame: replies go to their callbacks, then each routine takes a step. Answers how many replies came.</summary>
    public int Frame()
    {
        Queue.WaitIdle(TimeSpan.FromMilliseconds(200));
        var delivered = Queue.DeliverCompleted();
        m_frames.Step();
        m_windows?.Step();
        return delivered;
    }

    public void Dispose()
    {
        CloudRoutines.Host = null;
        m_windows?.Dispose();
        Cloud.Dispose();
    }

    private static HttpClientQueue Queue => CloudRequest.Queue;

    private sealed class Frames : ICoroutineHost
    {
        private readonly List<IEnumerator> m_running = [];

        public int Count => m_running.Count;

        public void StartCoroutine(IEnumerator routine)
        {
            if (routine.MoveNext())
                m_running.Add(routine);
        }

        public void StopCoroutine(IEnumerator routine) => m_running.Remove(routine);

        public void Step()
        {
            foreach (var routine in m_running.ToArray())
            {
                if (!routine.MoveNext())
                    m_running.Remove(routine);
            }
        }
    }
}

/*
 * Drives BaseApplication without a window or a real clock: Step passes a fixed 0.02 s to Update,
 * and the states it creates write what happens to them into Events. Now stands apart from Step, so
 * real time moves only when a test sets it.
 */
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Tests.App;

/// <summary>An application with two recording states and a clock the test moves.</summary>
internal sealed class TestApplication : BaseApplication
{
    public readonly List<string> Events = new();

    public int Frame { get; private set; }

    public float Now { get; set; }

    protected override float RealTimeSinceStartup => Now;

    protected override void CalcWH()
    {
        Width = 1136;
        Height = 640;
    }

    public override void Init()
    {
        CalcWH();
        StartPlayClock();
    }

    /// <summary>
    /// State 0 is "login" and any other number is "game", so an unknown number still gets a state.
    /// </summary>
    protected override State? DoCreateState(int statEnum) => new RecordingState(this, statEnum == 0 ? "login" : "game");

    /// <summary>Runs one frame, counting it.</summary>
    public void Step(bool backDown = false, bool backUp = false)
    {
        // Counted before Update, so what happens in the first step is noted under frame 1, and
        // what happens before it under frame 0.
        Frame++;
        Update(0.02f, backDown, backUp);
    }

    private sealed class RecordingState : State
    {
        private readonly TestApplication m_app;
        private readonly string m_name;

        public RecordingState(TestApplication app, string name)
        {
            m_app = app;
            m_name = name;
        }

        public override void Update() => Note("update");

        protected override void DoInitState() => Note("init");

        protected override void DoDeInitState() => Note("deinit");

        public override void OnBackKey() => Note("back");

        /// <summary>
        /// An entry reads frame, state, event, such as "1:login:update", so one list shows both the
        /// order and the frame.
        /// </summary>
        private void Note(string what) => m_app.Events.Add($"{m_app.Frame}:{m_name}:{what}");
    }
}

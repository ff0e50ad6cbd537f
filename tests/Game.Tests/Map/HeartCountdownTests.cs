using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Cloud;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The HUD counts down to the next heart on the clock the hearts regenerate by, whatever the server's says.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeartCountdownTests
{
    private const int TenMinutes = 600;
    private const int SlowSetUp = 5;
    private static readonly TimeSpan DeviceAhead = TimeSpan.FromHours(1);

    [Fact]
    public void The_next_hearts_countdown_does_not_move_with_the_servers_clock()
    {
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        // A device clock an hour ahead of the server's: the signed-in record keeps the difference.
        Clock.Skip(DeviceAhead);
        try
        {
            var login = CloudLoginManager.Instance ?? new CloudLoginManager();
            login.CurrentUser = cloud.SignIn("countdown");
            // About an hour: tests before this one may have moved the device's calendar by some minutes either way;
            // half an hour apart is enough to tell the two clocks' countdowns apart.
            Assert.True(GlobalVars.TimeUtcNow - GlobalVars.ServerTime > DeviceAhead / 2, "the server's time is an hour behind");

            using var world = new WindowWorld();
            World.Current = world.World;
            HeartManager.MaxHeartCount = 5;
            HeartManager.HeartCount = 3;
            HeartManager.GetHeartTime = GlobalVars.TimeUtcNow.AddSeconds(-TenMinutes);
            var hud = new HudManager();

            var countdown = UIToolkits.FindComponent<Label>(hud.Root!, "HeartTime")!;
            // Ten minutes of the interval have passed on the hearts' clock (a second more if the set-up was slow).
            var parts = countdown.Text.Split(':');
            var left = int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
            Assert.InRange(left, HeartManager.GetHeartInterval() - TenMinutes - SlowSetUp, HeartManager.GetHeartInterval() - TenMinutes);
        }
        finally
        {
            Clock.Skip(-DeviceAhead);
            World.Current = null;
        }
    }
}

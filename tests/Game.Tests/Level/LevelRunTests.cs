/*
 * Plays whole levels in a started game, with stage files the constructor writes into a temporary
 * content folder. Loaded starts the game and waits for the map, Enter opens a stage and returns
 * its board, and BackToMap leaves it again; StepUntil drives the frames in between. The board,
 * windows and settings are reached through statics such as GameLogic.Singleton and GlobalVars, so
 * they must be fetched after the game has started, and the board again after each Enter.
 */
using System.Numerics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>Levels played one after another in the running game, through its own states, windows and input.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelRunTests : IDisposable
{
    /// <summary>
    /// The numbers become file names, "Config/Level" plus the number, and are also what CurStageNum
    /// is set to, so each must be unique.
    /// </summary>
    private const int NineByNine = 9101;
    private const int Narrow = 9102;
    private const int NoMove = 9103;
    private const int Broken = 9104;
    private const int Apples = 9105;
    /// <summary>
    /// The x at which the pool parks freed block views. They can still be active there, so being
    /// active does not prove that a view is on the board.
    /// </summary>
    private const float Parked = 100000f;

    private readonly ContentFolder m_content = new();

    public LevelRunTests()
    {
        Stage(NineByNine, string.Join('\n', Enumerable.Repeat("rgbyvorgb", 9)));
        // Four columns in columns 3 to 6 and rows 2 to 7 of the grid, so the rectangle does not start at 0.
        Stage(Narrow, "#######\n#######\n###rgby\n###yvor\n###orgb\n###bvoy\n###gyrv\n###vbgo");
        Stage(NoMove, "rgb\ngbr\nbrg");
        // Text that cannot be parsed as a stage, for the case where a level fails to open after
        // its heart was paid.
        m_content.With("Config/Level" + Broken, "{ not a stage", ".json");
        var apples = BoardPicture.ToStage(string.Join('\n', Enumerable.Repeat("rgbyvo", 6)));
        // A collect target gives the level something to win by. Tests that need a win set
        // CollectCount to int.MaxValue on the playing stage's targets, which meets any demand
        // without playing a move.
        apples.CollectTargets.Add(new CollectData { BlockColor = BoardPicture.ColorOf('r'), CollectCount = 30 });
        m_content.With("Config/Level" + Apples, StageFile.Write(apples), ".json");
    }

    public void Dispose() => m_content.Dispose();

    private void Stage(int number, string picture) =>
        m_content.With("Config/Level" + number, StageFile.Write(BoardPicture.ToStage(picture)), ".json");

    private StartedGame Loaded()
    {
        var game = new StartedGame(() => ContentFiles.Configure(App.GameState.RepositoryContent, m_content.Root));
        game.Step(40);
        // LoginState is also the state of the map: BackToMap waits for the same type. Failing here
        // separates a bad start from a fault in a level.
        Assert.IsType<LoginState>(DirudaZudirodediz.Singleton!.mCurGameState);
        return game;
    }

    private static void StepUntil(StartedGame game, Func<bool> done, int frames = 600)
    {
        // The condition is tested before each frame, so nothing is stepped if it already holds,
        // and it is tested once more by the assertion. A condition with side effects must
        // therefore stand being called twice without a frame between.
        for (var frame = 0; frame < frames && !done(); frame++)
            game.Step();
        Assert.True(done());
    }

    /// <summary>From the map into the stage's level, as the map's play button does, until the board takes moves.</summary>
    private static GameLogic Enter(StartedGame game, int stage)
    {
        // Must be set before GotoGame, which takes no stage of its own.
        GlobalVars.CurStageNum = stage;
        LoginState.Instance!.GotoGame();
        // m_bAvailable alone comes too early, as it already holds while the start banner shows;
        // IsMovable waits until the player could swap.
        StepUntil(game, () => GameLogic.Singleton is { } b && b.m_bAvailable && b.IsMovable());
        return GameLogic.Singleton!;
    }

    private static void BackToMap(StartedGame game)
    {
        Bramblekeep.Game.App.Core.GameState.Instance!.BackToMap();
        // The state and the loading flag are both awaited, so that a following Enter does not
        // begin inside the transition.
        StepUntil(game, () => DirudaZudirodediz.Singleton!.mCurGameState is LoginState && !GlobalVars.IsLoading);
    }

    /// <summary>The board shows exactly its own cells: one tile and one block at each, and nothing left from before.</summary>
    private static void AssertShowsOnly(GameLogic board, int cells)
    {
        bool Shown(Engine.Scene.Node n) => n.ActiveInHierarchy && n.LocalPosition.X < Parked;
        // Views waiting in the pool are named "BlockNull", which also starts with "Block", so the
        // name alone would count them; Shown leaves out the inactive and the parked.
        var views = board.m_capsPool.Children.Count(n => n.Name.StartsWith("Block", StringComparison.Ordinal) && Shown(n));
        var tiles = board.gameAreaObject.Find("GridBgPanel")!.Children.Count(n => n.Name.StartsWith("Grid(", StringComparison.Ordinal) && Shown(n));
        Assert.Equal((cells, cells), (views, tiles));
        for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
        {
            for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
            {
                if (board.GetBlock(x, y) is not { } view)
                    continue;
                Assert.Equal((float)board.GetXPos(x), view.node.LocalPosition.X);
                // Rows count downwards while a node's y grows upwards, hence the minus.
                Assert.Equal((float)-board.GetYPos(y), view.node.LocalPosition.Y);
                Assert.Equal(1f, view.m_cut);
            }
        }
    }

    /// <summary>The board's rectangle on the screen, in design units: left, right, top, bottom.</summary>
    private static (float, float, float, float) Span(GameLogic board) => (
        board.GetBlockX(board.BlockXStart) - (board.CurBlockWidth / 2),
        board.GetBlockX(board.BlockXEnd) + (board.CurBlockWidth / 2),
        board.GetBlockY(board.BlockYStart) - (board.CurBlockHeight / 2),
        board.GetBlockY(board.BlockYEnd) + (board.CurBlockHeight / 2));

    [Fact]
    public void Stages_of_different_sizes_follow_each_other_each_centred_and_showing_only_its_own_cells()
    {
        using var game = Loaded();
        var board = Enter(game, NineByNine);
        AssertShowsOnly(board, 81);
        var (left, right, top, bottom) = Span(board);
        // Nine rows at the full 76 would need 684 of the 640 units, so the board is shrunk to 610,
        // leaving 15 above and below. Its middle is at 593, 25 right of the screen's 568, which is
        // the game area's offset.
        Assert.Equal((288f, 898f, 15f, 625f), (MathF.Round(left), MathF.Round(right), MathF.Round(top), MathF.Round(bottom)));
        // A chain's count from the end of one level must not reach the next.
        board.m_comboCount = 9;
        BackToMap(game);

        board = Enter(game, Narrow);
        AssertShowsOnly(board, 24);
        (left, right, top, bottom) = Span(board);
        Assert.Equal(0, board.m_comboCount);
        // The offset is taken off the board's middle before comparing with the screen's. A board
        // placed as if its columns began at 0 would miss this, as Narrow's begin at 3.
        Assert.Equal(1136f / 2, (left + right) / 2 - CustomConfig.GameAreaOffset.X, 2);
        Assert.Equal(640f / 2, (top + bottom) / 2, 2);
        // Six rows need only 456, so the cells keep their full 76 and the shrinking of the level
        // before has not carried over.
        Assert.Equal(6 * 76f, bottom - top, 2);
        BackToMap(game);

        // Going back to the large stage checks the other direction: views and tiles put away for
        // the small one must all return.
        board = Enter(game, NineByNine);
        AssertShowsOnly(board, 81);
    }

    /// <summary>
    /// A frame log counts a frame as loading only while the transition's picture hides the whole screen: the
    /// frames as it rises away from the level, and drops in over it on the way back, show the level.
    /// </summary>
    [Fact]
    public void The_frames_of_the_transition_count_as_loading_only_while_its_picture_hides_the_screen()
    {
        using var game = Loaded();
        var anim = UIWindowManager.Singleton!.GetUIWindow<UILoadingGame>()!.GetChildComponent<Engine.Motion.Animator>("Anim")!;
        var seen = new HashSet<(string State, string Scene)>();
        void Record()
        {
            // The animator keeps a state while its window is hidden, so only frames with the
            // window visible are noted. The set keeps each pair once, however many frames show it.
            if (UIWindowManager.Singleton!.IsVisible<UILoadingGame>())
                seen.Add((anim.CurrentState, Bramblekeep.Game.App.Host.ScreenScene.Name()));
        }

        GlobalVars.CurStageNum = NineByNine;
        LoginState.Instance!.GotoGame();
        StepUntil(game, () =>
        {
            Record();
            return GameLogic.Singleton is { m_bAvailable: true } && !GlobalVars.IsLoading;
        });
        Assert.Contains(("loading", "loading"), seen);
        // The positive check comes with the negative one below, which would also pass if no
        // "uncover" frame had been seen at all.
        Assert.Contains(seen, frame => frame.State == "uncover" && frame.Scene.StartsWith("level", StringComparison.Ordinal));
        Assert.DoesNotContain(seen, frame => frame.State is "uncover" or "end" && frame.Scene == "loading");

        // The way back is judged on its own, without the pairs noted on the way in.
        seen.Clear();
        Bramblekeep.Game.App.Core.GameState.Instance!.BackToMap();
        StepUntil(game, () =>
        {
            Record();
            return DirudaZudirodediz.Singleton!.mCurGameState is LoginState && !GlobalVars.IsLoading;
        });
        Assert.Contains(seen, frame => frame.State == "cover" && frame.Scene.StartsWith("level", StringComparison.Ordinal));
        Assert.DoesNotContain(seen, frame => frame.State == "cover" && frame.Scene == "loading");
    }

    [Fact]
    public void On_the_first_level_of_the_game_a_board_without_a_move_reshuffles()
    {
        using var game = Loaded();
        var board = Enter(game, NoMove);
        // The board's clock must already be running in the first level, since the search for a
        // move and its pauses are timed by it.
        Assert.True(board.GetGameTimeSinceStartUp() > 0);

        // The shuffle is awaited before play is: the board is in play when Enter returns, so
        // waiting for play alone would end at once.
        StepUntil(game, () => board.m_gameFlow == TGameFlow.EGameState_EffectTime && board.m_curSpecialEffect == TSpecialEffect.EResortEffect, 200);
        StepUntil(game, () => board.m_gameFlow == TGameFlow.EGameState_Playing, 300);
        Assert.True(board.Help());
    }

    [Fact]
    public void The_start_banner_hands_over_to_play_only_from_the_start_and_never_pulls_a_level_out_of_its_end()
    {
        using var game = Loaded();
        GlobalVars.CurStageNum = NineByNine;
        LoginState.Instance!.GotoGame();
        // Enter is not used, because it returns only after the banner has handed over. This stops
        // while the banner still holds the flow at StageTarget.
        StepUntil(game, () => GameLogic.Singleton is { m_bAvailable: true, m_gameFlow: TGameFlow.EGameState_StageTarget });
        var board = GameLogic.Singleton!;

        // A win that came before the banner hid: the celebration runs on.
        board.SetGameFlow(TGameFlow.EGameState_CelebrationAnim);
        // Checked at each of 150 frames, so that a late hand-over by the banner is caught even if
        // the flow moves on again.
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            Assert.NotEqual(TGameFlow.EGameState_Playing, board.m_gameFlow);
        }
    }

    [Fact]
    public void A_start_stage_from_the_host_opens_its_level_without_the_maps_buttons_or_the_opening_story_over_it()
    {
        // A brand-new player's save goes through the map, whose delayed greeting must not follow into the level.
        using var game = new StartedGame(() =>
        {
            ContentFiles.Configure(App.GameState.RepositoryContent, m_content.Root);
            // Set inside the set-up callback so that the number is there before the game starts.
            // Loaded would not do here, as it expects to arrive on the map.
            Bramblekeep.Game.App.Host.StartStage.Number = NineByNine;
        });
        StepUntil(game, () => GameLogic.Singleton is { m_bAvailable: true });
        // Gives the map's delayed greeting time to appear if it was not cancelled.
        game.Step(60);

        Assert.Equal(TAppFlow.GameMode_Normal, GlobalVars.CurAppFlow);
        Assert.False(Bramblekeep.Game.Map.HudManager.Instance.IsStageButtonShown);
        Assert.False(Bramblekeep.Game.Story.StoryManager.Singleton.IsPlaying);
    }

    /// <summary>
    /// Both rows start with 4 hearts and pay one on the card: the good stage keeps it, leaving 3,
    /// and the broken one returns it, ending at 4.
    /// </summary>
    [Theory]
    [InlineData(NineByNine, 3)]
    [InlineData(Broken, 4)]
    public void The_heart_paid_on_the_level_card_is_kept_by_a_level_that_starts_and_given_back_by_a_broken_stage(int stage, int heartsAfter)
    {
        using var game = Loaded();
        HeartManager.HeartCount = 4;
        LocalUser.Current.StageAvailableCount = stage;
        Bramblekeep.Game.Levelui.UIStageInfo.Show();
        game.Step(30);
        UIWindowManager.Singleton!.GetUIWindow<Bramblekeep.Game.Levelui.UIStageInfo>()!.OnPlayBtn();
        // Ends on either outcome, a board that takes moves or the message box of a failed load, so
        // one wait serves both rows.
        StepUntil(game, () => GameLogic.Singleton is { } b && (b.IsMovable() || Bramblekeep.Game.App.Core.GameState.Instance?.GetPopUpWindow() is UIMessageBox));
        Assert.Equal(heartsAfter, HeartManager.HeartCount);
        // The stored count is compared too, as a refund made only in memory would be lost at the
        // next start.
        Assert.Equal(heartsAfter, DB.GetInt(HeartManager.HeartCountKey));
    }

    [Fact]
    public void A_won_level_shows_its_celebration_over_the_board_and_takes_it_down_again()
    {
        using var game = Loaded();
        var board = Enter(game, Apples);
        foreach (var target in board.PlayingStageData.CollectTargets)
            target.CollectCount = int.MaxValue;
        board.ProcessStageFinished();
        var celebration = UIWindowManager.Singleton!.FindWindow(Bramblekeep.Game.Levelui.LevelWindows.ShowTimeName)!;
        Assert.True(celebration.Visible);
        Assert.Equal(TGameFlow.EGameState_CelebrationAnim, board.m_gameFlow);
        // The window has to hide by itself; the test sends no input after the win.
        StepUntil(game, () => !celebration.Visible, 150);
    }

    [Fact]
    public void A_pause_menu_opened_during_the_end_sequence_is_folded_away_before_the_win_window()
    {
        using var game = Loaded();
        var board = Enter(game, Apples);
        var menu = UIWindowManager.Singleton!.GetUIWindow<Bramblekeep.Game.Levelui.UIGameMenu>()!;
        foreach (var target in board.PlayingStageData.CollectTargets)
            target.CollectCount = int.MaxValue;
        board.ProcessStageFinished();
        menu.OnPauseBtn();
        // The button is looked up among inactive nodes as well, and its own flag is read, so the
        // same reference serves before and after the menu folds.
        var closeButton = menu.mUIObject!.FindDescendant("CloseBtn", includeInactive: true)!;
        Assert.True(closeButton.ActiveSelf);

        StepUntil(game, () => board.m_gameFlow == TGameFlow.EGameState_End, 1500);
        Assert.False(closeButton.ActiveSelf);
    }

    [Fact]
    public void A_coin_of_the_end_sequence_counts_on_the_head_bar_when_it_lands_there()
    {
        using var game = Loaded();
        var board = Enter(game, Apples);
        var head = UIWindowManager.Singleton!.GetUIWindow<Bramblekeep.Game.Levelui.UIGameHead>()!;
        var before = head.CollectGold;
        board.CollectGoldEffect(board.BlockXStart + 2, board.BlockYStart + 3);
        // The coin has only set off, so the bar must not have changed yet; counting at launch
        // would fail here.
        Assert.Equal(before, head.CollectGold);
        StepUntil(game, () => head.CollectGold == before + 1, 200);
    }

    [Fact]
    public void Energy_flies_to_the_head_bars_ring_and_a_full_ring_falls_onto_the_board_as_a_rainbow()
    {
        using var game = Loaded();
        var board = Enter(game, NineByNine);
        var head = UIWindowManager.Singleton!.GetUIWindow<Bramblekeep.Game.Levelui.UIGameHead>()!;
        var energy = board.m_gameEnergy;
        var from = new Position(board.BlockXStart + 4, board.BlockYStart + 4);

        energy.BombExplode(from, TBlockColor.Bomb1);
        // Both halves are needed: no energy may be in the air, and the ring must have caught up
        // with the amount the rules hold.
        StepUntil(game, () => energy.m_flyingEnergy == 0 && head.ShowingEnergy == energy.m_curEnergy, 300);
        Assert.True(head.ShowingEnergy > 0);

        // Fills the ring directly instead of playing for it. CheckEnergyFullState then raises
        // isEnergyFull, and readyCheckEnergyFull lets the board act on it.
        energy.m_curEnergy = GameEnergy.FullEnergy;
        energy.CheckEnergyFullState();
        energy.readyCheckEnergyFull = true;
        Assert.True(energy.isEnergyFull);
        // The falling energy ends its flight on the centre of the cell that becomes the rainbow.
        StepUntil(game, () => board.m_effectsPool!.Find("EnergyInAir") is not null, 600);
        var fall = board.m_effectsPool!.Find("EnergyInAir")!.GetComponent<Bramblekeep.Game.Levelui.HudFly>()!.tp!;
        // The flight's end is given in the effects pool's own space and is turned into a world
        // position to compare with the block's. It is read during the fall, before the flight's
        // node can go away.
        var landing = board.m_effectsPool.TransformPoint(fall.To);
        StepUntil(game, () => !energy.isEnergyFull, 600);
        var rainbows = 0;
        for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
        {
            for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
            {
                if (board.GetBlock(x, y) is not { color: TBlockColor.EatAColor } rainbow)
                    continue;
                rainbows++;
                Assert.InRange(Vector2.Distance(new Vector2(rainbow.node.Position.X, rainbow.node.Position.Y), new Vector2(landing.X, landing.Y)), 0f, 2f);
            }
        }
        // Counted after the whole board is searched, so a full ring that made two rainbows, or
        // none, fails.
        Assert.Equal(1, rainbows);
    }

    [Fact]
    public void A_rainbow_swap_plays_its_impact_where_the_rainbow_was()
    {
        using var game = Loaded();
        var board = Enter(game, NineByNine);
        var rainbow = new Position(board.BlockXStart + 4, board.BlockYStart + 4);
        board.GetBlock(rainbow)!.ChangeColor(TBlockColor.EatAColor);
        // Without this check an impact already showing would end the wait below at once and prove
        // nothing.
        Assert.False(Shows(board.m_effectsPool!, "EatColorImpact"));

        board.MoveSelected(rainbow, new Position(rainbow.x + 1, rainbow.y));
        StepUntil(game, () => Shows(board.m_effectsPool!, "EatColorImpact"), 300);
    }

    private static bool Shows(Bramblekeep.Engine.Scene.Node node, string name)
    {
        // Matches part of the name, so a copy with something added to it is found too. The search
        // goes depth first and stops at the first match.
        if (node.ActiveSelf && node.Name.Contains(name, StringComparison.Ordinal))
            return true;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Shows(node.GetChild(i), name))
                return true;
        }
        return false;
    }

    [Fact]
    public void The_back_key_in_a_level_without_a_pop_up_asks_through_the_level_menu_whether_to_leave()
    {
        using var game = Loaded();
        Enter(game, Apples);
        var state = Bramblekeep.Game.App.Core.GameState.Instance!;
        // The first back key must meet no pop-up, or it would go to that window instead of the
        // level menu.
        Assert.Null(state.GetPopUpWindow());

        state.OnBackKey();
        Assert.IsType<Bramblekeep.Game.Account.UIQuitGame>(state.GetPopUpWindow());
        // The key goes to the pop-up now, whose own back closes it and lets the level go on.
        game.Step(30);
        state.OnBackKey();
        game.Step(30);
        Assert.Null(state.GetPopUpWindow());
    }

    [Fact]
    public void After_a_level_the_maps_item_flights_trail_their_sparks_over_the_interface()
    {
        using var game = Loaded();
        // A level is played first so that its fly panel exists beside the overlay; the map's
        // flights then have a wrong layer they could choose.
        Enter(game, NineByNine);
        BackToMap(game);
        var castle = Bramblekeep.Game.Levelui.CastleFlyEffectManager.Singleton;
        Bramblekeep.Game.Map.HudManager.Instance.PlayFlyItems([PurchasedItem.ItemInGame_Hammer], [null], [2], null);
        game.Step(2);

        // The level's fly panel lies under the game camera, which the map switches off.
        Assert.Equal(0, Trails(castle.FlyPanel!));
        Assert.Equal(2, Trails(castle.OverlayWindow!));
    }

    private static int Trails(Bramblekeep.Engine.Scene.Node layer)
    {
        var systems = new List<Bramblekeep.Engine.Particles.ParticleSystem>();
        layer.GetComponentsInChildren(systems, includeInactive: false);
        // The search goes through all depths, so only systems directly under the layer are
        // counted; a flight with nested systems still counts once.
        return systems.Count(system => system.Node.Parent == layer && system.Node.Name.StartsWith("CoinsFly", StringComparison.Ordinal));
    }

    [Fact]
    public void A_leftover_moves_glitter_flies_from_the_move_counter_onto_its_block()
    {
        using var game = Loaded();
        var board = Enter(game, NineByNine);
        var cell = new Position(board.BlockXStart + 5, board.BlockYStart + 6);
        // Read before the effect starts, so the goal is where the block stood at launch, even if
        // the effect changes the block.
        var target = board.GetBlock(cell)!.node.Position;
        var panel = Bramblekeep.Game.Levelui.CastleFlyEffectManager.Singleton.FlyPanel!;
        board.m_gameEffect!.StepRewardEffect(cell);
        game.Step();

        // Single also fails when more than one glitter was launched for the one cell.
        var glitter = panel.Children.Single(n => n.ActiveSelf && n.Name.StartsWith("EndRewardEffect", StringComparison.Ordinal));
        StepUntil(game, () => Vector2.Distance(new Vector2(glitter.Position.X, glitter.Position.Y), new Vector2(target.X, target.Y)) < 1f, 60);
    }

    [Fact]
    public void The_back_key_between_a_won_levels_end_and_its_win_window_cannot_give_the_level_up()
    {
        using var game = Loaded();
        var board = Enter(game, Apples);
        var state = Bramblekeep.Game.App.Core.GameState.Instance!;
        foreach (var target in board.PlayingStageData.CollectTargets)
            target.CollectCount = int.MaxValue;
        board.ProcessStageFinished();
        StepUntil(game, () => board.m_gameFlow == TGameFlow.EGameState_End, 1500);
        // Confirms the gap under test: the flow has reached End but the win window has not opened,
        // so the key has no pop-up to go to.
        Assert.Null(state.GetPopUpWindow());

        state.OnBackKey();
        Assert.Null(state.GetPopUpWindow());
        // The ignored key must not have stopped the sequence either: the win window still has to
        // come.
        StepUntil(game, () => state.GetPopUpWindow() is Bramblekeep.Game.Levelui.UIStageWin, 200);
    }

    [Fact]
    public void A_windows_closing_tutorial_steps_start_once_it_has_hidden()
    {
        using var game = Loaded();
        Enter(game, Apples);
        var tutorials = Bramblekeep.Game.Levelui.FtueManager.Instance!;
        // A box that eases out, so its hide takes a while.
        var closing = new Bramblekeep.Game.Levelui.FtueItem { triggerWindow = "UIMessageBox2", windowAction = 1, dialog = "Keep going!" };
        // The entry is filed under the same stage and type that it carries, and goes in before
        // LoadStageFtue, which picks up the current stage's steps.
        tutorials.FtueMap![Bramblekeep.Game.Levelui.FtueManager.Key(Apples, Bramblekeep.Game.Levelui.FtueType.Game)] =
            new Bramblekeep.Game.Levelui.FtueProgress { triggerStage = Apples, ftueType = Bramblekeep.Game.Levelui.FtueType.Game, ftueItems = [closing] };
        tutorials.LoadStageFtue(Bramblekeep.Game.Levelui.FtueType.Game);
        var state = Bramblekeep.Game.App.Core.GameState.Instance!;
        UIMessageBox2.ShowRightConfirm("Title", "Message", "UIBtnCancel", "UIBtnOK", null, null);
        var box = Assert.IsType<UIMessageBox2>(state.GetPopUpWindow());
        // The box must be fully shown first, so that closing it plays the whole hide effect
        // instead of cutting into its opening.
        StepUntil(game, () => box.uiWindowState == UIWindowStateEnum.Show, 100);
        var tutorial = UIWindowManager.Singleton!.GetUIWindow<Bramblekeep.Game.Levelui.UIFTUENew>()!;

        state.ClosePopUpWindow(true, false);
        Assert.Equal(UIWindowStateEnum.PlayingHideEffect, box.uiWindowState);
        // The close has been asked for but the box is still easing out; a tutorial started on the
        // request would already be visible here.
        Assert.False(tutorial.Visible);
        StepUntil(game, () => box.uiWindowState == UIWindowStateEnum.Hide, 100);
        Assert.True(tutorial.Visible);
    }
}
